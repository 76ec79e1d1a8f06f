/*
 * Assembles the whole Sky Jump scene from code as an iterator, pausing between steps so that
 * frames can be drawn. The game manager comes first because the jumper and its aim marks take it
 * as an argument; the camera then needs the jumper, and the clouds need the camera. Planes, the
 * coin and the row are made once as inactive templates and handed to the manager, while the first
 * plane and the jumper are live objects. The screens come last and fill the UI manager's fields
 * before the game manager receives it. Keep this order when adding a step, since later steps use
 * objects made by earlier ones.
 */
using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Common.Kit;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Track;
using Parlopet.Shell;
using Vantry;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// "SceneSkyJump": a lane of plane rows high above a sea of clouds, the variant's pet as the jumper, the camera
/// behind it, the plane, coin and row templates, the managers and the screens.
/// </summary>
public static class SceneSkyJump
{
    public const string Name = GameData.SceneSceneSkyJump;

    /// <summary>
    /// Behind and above the start, pitched 40 degrees down: from height 12 the middle of the view
    /// meets deck level about 12 / tan 40° = 14.3 ahead, near z = 4.3, so the jumper sits below
    /// centre and the rows to come fill the rest.
    /// </summary>
    public static readonly Vector3 CameraStart = new(0f, 12f, -10f);
    public static readonly Vector3 CameraAngles = new(40f, 0f, 0f);

    /// <summary>Built in steps, so the window keeps drawing while the scene is made.</summary>
    public static IEnumerable<object?> Build(Scene scene)
    {
        SkyJumpWarmUp.Start();
        var world = new GameObject("SkyJumpWorld").transform;
        Sky(world);

        var managerObject = new GameObject("GameManager") { tag = GameManagerSkyJump.Tag };
        var gm = managerObject.AddComponent<GameManagerSkyJump>();
        gm.goldFrequency = 0.2f;
        gm.reuseObjects = true;
        yield return null;

        // The first plane and the jumper refer to each other, so the plane is made without its
        // jumper and gets it once Jumper has returned.
        gm.firstPlane = FirstPlane(world);
        yield return null;
        var player = Jumper(gm);
        gm.playerController = player;
        gm.firstPlane.GetComponent<FirstPlaneController>()!.playerController = player;
        yield return null;

        gm.gold = GoldTemplate();
        player.particle = SkyJumpSparkle.Template();
        gm.planes = new[]
        {
            PlaneTemplate(SkyJumpArt.One, PlaneType.One),
            PlaneTemplate(SkyJumpArt.Two, PlaneType.Two),
            PlaneTemplate(SkyJumpArt.Three, PlaneType.Three),
        };
        var row = new GameObject("RowSpawner");
        row.AddComponent<SpawnerController>();
        // Switched off so that the template itself takes no part in the game; only copies that are
        // switched on do.
        row.SetActive(false);
        gm.spawnerTemplate = row;
        yield return null;

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        camera.nearClipPlane = 0.3f;
        // Well beyond the fog's end at 125, so distant things have faded fully into the fog colour
        // before they are cut off.
        camera.farClipPlane = 260f;
        camera.clearFlags = CameraClearFlags.Skybox;
        cameraObject.transform.position = CameraStart;
        cameraObject.transform.rotation = Rotation.Euler(CameraAngles);
        var follow = cameraObject.AddComponent<CameraControllerSkyJump>();
        follow.parentPlayer = player.transform;
        follow.gameManager = gm;
        // Placed after the camera because the cloud sea follows the camera's transform.
        Clouds(world, cameraObject.transform);
        yield return null;

        Managers();
        yield return null;
        // The theme's file is opened and its header read on the spot, the costliest load here: a step of its own.
        GameTheme.Create(new GameObject("SkyJumpMusic"), Resources.Load<AudioClip>(SkyJumpSounds.Theme), GameData.GetIsMusic, AudioManager.HubTheme, 0.45f);
        yield return null;
        var ui = new GameObject("UIManagerSkyJump").AddComponent<UIManagerSkyJump>();
        ui.gameManager = gm;
        // The screen builder is an iterator too, so nothing in it runs until it is walked; passing
        // on each step keeps its pauses, where running it in one go would freeze the window.
        foreach (var step in SkyJumpScreens.Build(ui)) yield return step;
        // Handed over only when the screens are complete, so the manager never gets a half-filled
        // UI from here even though frames pass in between.
        gm.uiManager = ui;
    }

    private static void Sky(Transform world)
    {
        var look = world.gameObject.AddComponent<SceneAtmosphere>();
        look.ambientLight = new Color(0.42f, 0.45f, 0.58f);
        look.skyTop = Color.Hex("#2A5FC8");
        look.skyBottom = Color.Hex("#86BEF2");
        look.fog = true;
        // Nearly the same blue as the bottom of the sky, so far planes and clouds melt into the
        // horizon instead of standing out as flat shapes. Change the two colours together.
        look.fogColor = Color.Hex("#8EC3F3");
        look.fogStart = 30f;
        look.fogEnd = 125f;
        Scenery.Sun(world, Color.Hex("#FFF1D8"), 0.95f, 52f, -30f);
    }

    private static void Clouds(Transform world, Transform camera)
    {
        var sea = new GameObject("CloudSea");
        sea.transform.SetParent(world, false);
        var drift = sea.AddComponent<CloudSea>();
        drift.follow = camera;
        drift.width = 120f;
        // A fixed seed gives the same clouds on every build. Meshes and positions draw from this
        // one sequence, so an added or removed draw shifts every cloud after it.
        var rng = new Random(606);
        var material = Scenery.Painted("Cloud", 0.02f);
        // Six shapes are made at once and shared by all 60 clouds; random turn and size hide the
        // repeats.
        var meshes = Enumerable.Range(0, 6).Select(_ => SkyJumpArt.Cloud(rng, 1f)).ToArray();
        // The sea far below: scattered banks with deep blue between them, so the drop shows.
        for (var i = 0; i < 46; i++)
        {
            // Spreads from -60 to 60, which is the drift width of 120 set above, centred on the
            // lane. Depth likewise runs over the drift's own length, starting 20 behind the
            // origin.
            var x = -60f + (float)rng.NextDouble() * 120f;
            var z = -20f + (float)rng.NextDouble() * drift.length;
            var y = -48f - (float)rng.NextDouble() * 22f;
            var size = 6f + (float)rng.NextDouble() * 7f;
            Scenery.Place(sea.transform, "Cloud", meshes[i % meshes.Length], material, new Vector3(x, y, z), (float)rng.NextDouble() * 360f, size);
        }
        // A few small ones not far under the lane, out at the sides, drifting past: they give the height its scale.
        for (var i = 0; i < 14; i++)
        {
            // Even numbers go left and odd ones right, 13 to 35 from the centre line, so these
            // nearer clouds keep their centres away from the space under the lane.
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (13f + (float)rng.NextDouble() * 22f);
            var z = -10f + (float)rng.NextDouble() * drift.length;
            var y = -16f - (float)rng.NextDouble() * 10f;
            Scenery.Place(sea.transform, "Wisp", meshes[i % meshes.Length], material, new Vector3(x, y, z), (float)rng.NextDouble() * 360f, 2.2f + (float)rng.NextDouble() * 1.8f);
        }
    }

    /// <summary>A plane kind: the symmetric middle on the root (its renderer and box), nose and tail on "Model", the propeller on that.</summary>
    private static GameObject Plane(SkyJumpArt.PlaneLook look, string name)
    {
        var root = new GameObject(name);
        var material = Scenery.Painted(look.name, 0.25f);
        root.AddComponent<MeshFilter>().sharedMesh = SkyJumpArt.Middle(look);
        root.AddComponent<MeshRenderer>().sharedMaterial = material;
        var box = root.AddComponent<BoxCollider>();
        box.center = Vector3.Zero;
        // The box is centred and twice DeckHeight tall, so its top lies at 0.35, exactly where the
        // jumper's feet are placed. It is a little shorter and narrower than the look: PlaneOne
        // gets 3.22 by 2.43 from 3.5 by 2.7.
        box.size = new Vector3(look.length * 0.92f, SkyJumpArt.DeckHeight * 2f, look.span * 0.9f);
        var body = root.AddComponent<Rigidbody>();
        // Kinematic, so neither gravity nor a collision moves the plane; it goes only where code
        // puts it.
        body.isKinematic = true;
        body.useGravity = false;

        // Nose and tail sit on a child so they can be turned to the flight direction alone; the
        // root, with its box and symmetric middle, need not turn.
        var model = Scenery.Place(root.transform, PlaneModel.ModelName, SkyJumpArt.Ends(look), material, Vector3.Zero);
        // The offset repeats the body half (0.28) and nose (0.2) shares used in SkyJumpArt.Ends,
        // then goes 0.12 into the spinner. For PlaneOne that is -0.98 - 0.7 - 0.12 = -1.8, inside
        // a cone from -1.68 to -1.9. Change both places together or the blades leave the nose.
        var prop = Scenery.Place(model.transform, "Propeller", SkyJumpArt.Propeller(look), material,
            new Vector3(-look.length * 0.28f - look.length * 0.2f - 0.12f, 0f, 0f));
        var spin = prop.AddComponent<SkySpin>();
        spin.axis = Vector3.UnitX;
        spin.degreesPerSecond = 1100f;
        return root;
    }

    /// <summary>
    /// Adds to the shared body what makes it a row plane: the tag, its kind and the turning model.
    /// The first plane gets none of these.
    /// </summary>
    private static GameObject PlaneTemplate(SkyJumpArt.PlaneLook look, PlaneType type)
    {
        var root = Plane(look, look.name);
        root.tag = PlaneController.Tag;
        var plane = root.AddComponent<PlaneController>();
        plane.type = type;
        root.AddComponent<PlaneModel>();
        root.SetActive(false);
        return root;
    }

    private static GameObject FirstPlane(Transform world)
    {
        var root = Plane(SkyJumpArt.Start, "FirstPlane");
        root.AddComponent<FirstPlaneController>();
        root.transform.position = Vector3.Zero;
        return root;
    }

    private static PlayerControllerSkyJump Jumper(GameManagerSkyJump gm)
    {
        var root = new GameObject("Player") { tag = PlayerControllerSkyJump.Tag, layer = PlayerControllerSkyJump.Layer };
        // Feet exactly on the top of the first plane, which lies at the origin.
        root.transform.position = new Vector3(0f, SkyJumpArt.DeckHeight, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.freezeRotation = true;
        var feet = root.AddComponent<SphereCollider>();
        // Centre height equals radius, so the sphere's lowest point is the root's origin and the
        // root's height can be read as the height of the feet.
        feet.center = new Vector3(0f, 0.3f, 0f);
        feet.radius = 0.3f;
        var player = root.AddComponent<PlayerControllerSkyJump>();
        player.gameManager = gm;

        // The visible child that arcs over each gap; its core sphere (inside the pet) is what the view test sees.
        var child = new GameObject("Jumper") { tag = PlayerControllerSkyJump.Tag, layer = PlayerControllerSkyJump.Layer };
        child.transform.SetParent(root.transform, false);
        // Must stay on a direct child of the root, beside the renderer: the detector looks for the
        // player controller on its parent and does nothing if it finds none.
        child.AddComponent<PlayerInvisibleDetector>();
        child.AddComponent<MeshFilter>().sharedMesh = SkyJumpArt.Core();
        child.AddComponent<MeshRenderer>().sharedMaterial = Scenery.Painted("JumperCore");
        var bodyCollider = child.AddComponent<CapsuleCollider>();
        // With height 1.1 this reaches from 0.3 to 1.4 above the child's origin, covering the body
        // and leaving the soles to the root's sphere.
        bodyCollider.center = new Vector3(0f, 0.85f, 0f);
        bodyCollider.radius = 0.35f;
        bodyCollider.height = 1.1f;
        bodyCollider.direction = 1;

        var pet = PetFigure.Build(PlayerData.GetPlayName(), child.transform);
        pet.transform.localPosition = Vector3.Zero;
        pet.transform.localRotation = Rotation.Euler(0f, PetYaw, 0f);
        pet.transform.localScale = new Vector3(PetScale);
        AimMarks(player, gm);
        return player;
    }

    /// <summary>The pet's size: twice what it was, so it stands out among the planes; its colliders keep their size.</summary>
    public const float PetScale = 1.35f;

    /// <summary>
    /// The marks are a separate object, not children of the jumper, because SkyJumpAimMarks sets
    /// each one's world position every frame. The hop length is copied here, so a later change to
    /// gm.jumpDistance does not reach them.
    /// </summary>
    private static void AimMarks(PlayerControllerSkyJump player, GameManagerSkyJump gm)
    {
        var marks = new GameObject("AimMarks").AddComponent<SkyJumpAimMarks>();
        marks.jumper = player;
        marks.jumpDistance = gm.jumpDistance;
        var ringTex = SkyJumpAimMarks.Soft(ring: true);
        var discTex = SkyJumpAimMarks.Soft(ring: false);
        marks.ring = Mark(marks.transform, "GlowRing", ringTex, Color.Hex("#FFF6B0").WithAlpha(0.9f), 1.7f).transform;
        // The size given here lasts only until ground is found below; from then on the shadow is
        // scaled by the fall, for example 1.1 - 0.3 = 0.8 at 3 above the deck.
        marks.shadow = Mark(marks.transform, "Shadow", discTex, new Color(0.05f, 0.08f, 0.2f, 0.45f), 1.3f).transform;
        var target = Mark(marks.transform, "LandingSpot", ringTex, SkyJumpAimMarks.Open, 1.5f);
        marks.target = target.transform;
        marks.targetMaterial = target.GetComponent<MeshRenderer>()!.sharedMaterial;
    }

    private static GameObject Mark(Transform parent, string name, Texture texture, Color color, float size)
    {
        var go = Primitive.Create(PrimitiveType.Quad, name);
        // A mark lies where the landing probes look, so its collider must not be hit. It is
        // removed at once rather than at the end of the frame, before any probe can meet it.
        foreach (var c in go.GetComponents<Collider>()) EngineObject.DestroyImmediate(c);
        go.transform.SetParent(parent, false);
        go.transform.localScale = new Vector3(size, size, 1f);
        // A quad stands upright by default; a quarter turn about x lays it flat on the deck.
        go.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        go.layer = PlayerControllerSkyJump.IgnoreRaycastLayer;
        // One material per mark, because the landing spot is recoloured while playing and would
        // otherwise tint the ring as well.
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Shader.Unlit)
        {
            name = name,
            color = color,
            mainTexture = texture,
            renderQueue = Material.TransparentQueue,
        };
        return go;
    }
    public const float PetYaw = 200f;

    private static GameObject GoldTemplate()
    {
        var root = new GameObject("Gold") { layer = PlayerControllerSkyJump.IgnoreRaycastLayer };
        root.AddComponent<MeshFilter>().sharedMesh = SkyJumpArt.Coin();
        var m = Scenery.Painted("Gold", 0.85f);
        root.AddComponent<MeshRenderer>().sharedMaterial = m;
        // A trigger reports the touch without stopping the jumper. Its radius of 0.55 is slightly
        // more than the coin's 0.46, so a near graze still counts.
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.55f;
        root.AddComponent<GoldController>();
        var spin = root.AddComponent<SkySpin>();
        spin.axis = Vector3.UnitY;
        spin.degreesPerSecond = 200f;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Runs on every build of the scene. A score manager left from an earlier load survives, and
    /// the new one then destroys itself in Awake, so adding one here each time does not reset or
    /// double the count.
    /// </summary>
    private static void Managers()
    {
        var scoreObject = new GameObject("ScoreManagerSkyJump");
        scoreObject.AddComponent<ScoreManagerSkyJump>();

        var soundObject = new GameObject("SoundManagerSkyJump");
        var source = soundObject.AddComponent<AudioSource>();
        // The source must stay quiet until the sound manager asks for an effect.
        source.playOnAwake = false;
        var sound = soundObject.AddComponent<SoundManagerSkyJump>();
        sound.jump.clip = Resources.Load<AudioClip>(SkyJumpSounds.Jump);
        sound.hitItem.clip = Resources.Load<AudioClip>(SkyJumpSounds.HitItem);
        sound.gameOver.clip = Resources.Load<AudioClip>(SkyJumpSounds.GameOver);
    }
}
