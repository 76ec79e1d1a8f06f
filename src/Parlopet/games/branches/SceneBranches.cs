using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Common.Kit;
using Parlopet.Common.Popups;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Track;
using Parlopet.Shell;
using Vantry;

namespace Parlopet.Games.Branches;

/// <summary>
/// "SceneBranches": a bark trunk high above treetops with the variant's pet running along its top, seen from the
/// side and a little behind over a soft background colour, with hills and clouds drifting by; the managers, the
/// templates and the screens, with every tuning value the game reads.
/// </summary>
public static class SceneBranches
{
    public const string Name = GameData.SceneBranches;

    public const string MusicPath = "Music/BranchesTheme";
    public const string SoundFolder = "Sound/Branches/";

    /// <summary>Where the climber starts, on top of the fourth segment.</summary>
    public static readonly Vector3 ClimberStart = new(3f, BranchesArt.TrunkRadius, 0f);

    /// <summary>
    /// The camera's place relative to the climber's start and its look: higher and more along the trunk, so the
    /// climber runs in the lower half with the trunk ahead rising to the top right, a branch is in sight for about a
    /// second before the climber reaches it, and the run still moves it across the screen. A blocked climber is left
    /// behind after as much lost ground as before (about 5 units), so its time to turn the trunk is unchanged.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(-4.72f, 6.14f, -4.42f);
    public static readonly Vector3 CameraAngles = new(26f, 53f, 0f);
    public const float CameraFieldOfView = 65f;

    /// <summary>The background colours a game may open with.</summary>
    public static readonly Color[] Backgrounds =
    {
        Color.Hex("#9ED8EC"), Color.Hex("#F9C9A8"), Color.Hex("#BDE5C8"), Color.Hex("#D6C6F2"), Color.Hex("#FBE3A0"), Color.Hex("#F7BFD0"),
    };

    /// <summary>Built in steps, so the window keeps drawing while the scene is made.</summary>
    public static IEnumerable<object?> Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.48f, 0.52f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 95f;
        RenderSettings.fogColor = Backgrounds[0];

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(42f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.95f;

        var managerGo = new GameObject("TrunkManager") { tag = GameManagerBranches.ManagerTag };
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var first = BranchesTemplates.Trunk(managerGo.transform, "FirstTrunk");
        yield return null;

        var (carrier, climber) = BranchesTemplates.Climber(PlayerData.GetPlayName(), ClimberStart);
        yield return null;
        climber.coinParticle = CoinBurst(templates.transform);

        var game = managerGo.AddComponent<GameManagerBranches>();
        game.parentPlayer = carrier.gameObject;
        game.firstTrunk = first;
        game.trunkTemplate = BranchesTemplates.Trunk(templates.transform);
        game.branchTemplate = BranchesTemplates.Branch(templates.transform);
        yield return null;
        game.coin = BranchesTemplates.Coin(templates.transform);
        carrier.gameManager = game;
        var difficulty = managerGo.AddComponent<BranchesDifficulty>();
        difficulty.gameManager = game;
        difficulty.Apply(0);

        var cam = Camera(carrier, game);
        yield return null;
        Scenery(cam);
        yield return null;

        new GameObject("ScoreManagerBranches").AddComponent<ScoreManagerBranches>();
        new GameObject("CoinManagerBranches").AddComponent<CoinManagerBranches>();
        var sound = Sounds();
        yield return null;
        // The theme's file is opened and its header read on the spot, the costliest load here: a step of its own.
        sound.theme = GameTheme.Create(sound.gameObject, Resources.Load<AudioClip>(MusicPath), () => !sound.IsMusicOff(), AudioManager.HubTheme,
            source: sound.audioSource);
        yield return null;
        new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();

        var uiGo = new GameObject("UIManagerBranches");
        var ui = uiGo.AddComponent<UIManagerBranches>();
        ui.gameManager = game;
        foreach (var step in BranchesScreens.Build(ui, climber.transform)) yield return step;
    }

    private static Camera Camera(ParentPlayerController carrier, GameManagerBranches game)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = ClimberStart + CameraOffset;
        go.transform.rotation = Rotation.Euler(CameraAngles);
        var cam = go.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Backgrounds[0];
        cam.fieldOfView = CameraFieldOfView;
        cam.farClipPlane = 120f;
        var follow = go.AddComponent<CameraControllerBranches>();
        follow.colors = Backgrounds.ToList();
        follow.gameManager = game;
        follow.parentPlayerController = carrier;
        go.AddComponent<AudioListener>();
        return cam;
    }

    /// <summary>Two rows of rounded hills and a few clouds, drifting behind the trunk slower than it passes.</summary>
    private static void Scenery(Camera cam)
    {
        var far = new Material(Shader.Unlit) { name = "FarHills", color = Backgrounds[0] };
        var near = new Material(Shader.Unlit) { name = "NearHills", color = Backgrounds[0] };
        var cloud = new Material(Shader.Unlit) { name = "Cloud", color = Color.white.WithAlpha(0.92f) };
        var backdrop = cam.gameObject.AddComponent<BranchesBackdrop>();
        backdrop.view = cam;
        // The backdrop holds the same material objects that the hill rows below are built with.
        backdrop.farHills = far;
        backdrop.nearHills = near;

        // A fixed seed gives the same landscape at each build. The four rows draw from this one
        // generator in turn, so an extra draw in one row also changes the rows after it.
        var rng = new Random(5);
        Row("FarHills", cam, 0.9f, 120f, 34f, (row, x) =>
        {
            // Widths run from 14 to 24 at a spacing of 12, so neighbouring hills overlap and the
            // ridge has no gaps.
            var w = 14f + (float)rng.NextDouble() * 10f;
            BranchesArt.Shape(row, "Hill", PrimitiveType.Sphere, new Vector3(x, -7.5f, 0f), new Vector3(w, 7f + (float)rng.NextDouble() * 4f, 6f), far);
        }, 12f);
        Row("NearHills", cam, 0.75f, 96f, 22f, (row, x) =>
        {
            // The same overlap as in the far row: widths from 10 to 17 at a spacing of 8.
            var w = 10f + (float)rng.NextDouble() * 7f;
            BranchesArt.Shape(row, "Hill", PrimitiveType.Sphere, new Vector3(x, -6.2f, 0f), new Vector3(w, 4.5f + (float)rng.NextDouble() * 2.5f, 5f), near);
        }, 8f);
        var crowns = new Material(Shader.Standard) { name = "Treetops", color = Color.Hex("#6FB35A") };
        crowns.SetFloat("_Glossiness", 0.1f);
        backdrop.treetops = crowns;
        Row("Treetops", cam, 0.55f, 80f, 7f, (row, x) =>
        {
            var size = 2.8f + (float)rng.NextDouble() * 1.4f;
            var y = -5.6f + (float)rng.NextDouble() * 1.0f;
            // Added to the row's own Z of 7, so the trees stand between 7 and 11 and do not form a
            // straight line.
            var z = (float)rng.NextDouble() * 4f;
            var tree = new GameObject("Treetop").transform;
            // Parented without keeping the world position, so the position set next counts from
            // the row and the tree moves along with it.
            tree.SetParent(row, false);
            tree.localPosition = new Vector3(x, y, z);
            BranchesArt.Shape(tree, "Crown", PrimitiveType.Sphere, Vector3.Zero, new Vector3(size * 1.3f, size, size * 1.2f), crowns);
            // The sideways and downward offsets are fractions of size, so a small tree and a large
            // one keep the same outline.
            BranchesArt.Shape(tree, "Crown", PrimitiveType.Sphere, new Vector3(size * 0.55f, -size * 0.2f, -0.4f), new Vector3(size, size * 0.8f, size), crowns);
            BranchesArt.Shape(tree, "Crown", PrimitiveType.Sphere, new Vector3(-size * 0.5f, -size * 0.25f, 0.3f), new Vector3(size * 0.9f, size * 0.75f, size), crowns);
        }, 4.2f);
        Row("Clouds", cam, 0.93f, 100f, 40f, (row, x) =>
        {
            // Heights run from 9 to 16, and the size below from 2.2 to 3.8.
            var y = 9f + (float)rng.NextDouble() * 7f;
            var size = 2.2f + (float)rng.NextDouble() * 1.6f;
            var c = new GameObject("Cloud").transform;
            c.SetParent(row, false);
            c.localPosition = new Vector3(x, y, 0f);
            BranchesArt.Shape(c, "Puff", PrimitiveType.Sphere, Vector3.Zero, new Vector3(size * 2.2f, size, size), cloud);
            BranchesArt.Shape(c, "Puff", PrimitiveType.Sphere, new Vector3(-size * 0.6f, size * 0.3f, -0.2f), new Vector3(size * 1.3f, size * 1.1f, size), cloud);
            BranchesArt.Shape(c, "Puff", PrimitiveType.Sphere, new Vector3(size * 0.5f, size * 0.45f, -0.3f), new Vector3(size * 1.1f, size * 1.2f, size), cloud);
        }, 20f);
    }

    /// <summary>
    /// Creates one strip of scenery and calls piece for every place along it. The follow values
    /// passed in grow with depth: 0.55 for the treetops at Z 7, 0.75 at 22, 0.9 at 34 and 0.93 for
    /// the clouds at 40.
    /// </summary>
    private static void Row(string name, Camera cam, float follow, float span, float z, Action<Transform, float> piece, float spacing)
    {
        var row = new GameObject(name);
        // Centred on the camera's X, so the pieces reach half a span to either side of the view at
        // the start.
        row.transform.position = new Vector3(cam.transform.position.X, 0f, z);
        var drift = row.AddComponent<BranchesParallax>();
        drift.view = cam.transform;
        drift.follow = follow;
        drift.span = span;
        // The left end is included and the right end is not. For the far hills, span 120 and
        // spacing 12 give ten pieces, from -60 to 48. The spacing must be above zero or the loop
        // would not end.
        for (var x = -span / 2f; x < span / 2f; x += spacing) piece(row.transform, x);
    }

    private static SoundManagerBranches Sounds()
    {
        var go = new GameObject("SoundManagerBranches");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var sound = go.AddComponent<SoundManagerBranches>();
        sound.audioSource = source;
        sound.button.clip = Resources.Load<AudioClip>("Sound/Click");
        sound.coin.clip = Resources.Load<AudioClip>(SoundFolder + "coin");
        sound.rotateTrunk.clip = Resources.Load<AudioClip>(SoundFolder + "rotateTrunk");
        sound.hitTrunk.clip = Resources.Load<AudioClip>(SoundFolder + "hitTrunk");
        sound.gameOver.clip = Resources.Load<AudioClip>(SoundFolder + "gameOver");
        return sound;
    }

    /// <summary>The shower of glints and stars where a coin was taken (a template: the climber plays a copy each time).</summary>
    private static ParticleSystem CoinBurst(Transform templates)
    {
        // This is the template that TakeCoin copies, activates and plays, which is why it is made
        // under the inactive parent and does not play on awake.
        var glints = ParticleEffects.CoinSparkle(Vector3.Zero, templates);
        glints.name = "CoinParticle";
        glints.playOnAwake = false;
        glints.shapeRadius = 0.7f;
        glints.rateOverTime = 40f;
        // The stars are a child of the glints, so a copy of the glints brings them along.
        var stars = ParticleEffects.StarBurst(Vector3.Zero, glints.transform);
        stars.playOnAwake = false;
        // The stars do nothing when they stop; TakeCoin destroys the whole copy after its own
        // delay.
        stars.stopAction = ParticleSystemStopAction.None;
        return glints;
    }
}
