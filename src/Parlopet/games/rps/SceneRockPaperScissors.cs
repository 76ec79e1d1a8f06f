/*
 * Builds the Rock Paper Scissors scene in code, as an iterator whose pauses split the work into
 * steps. Build sets up light and camera, then the table, both hands, the hint, the start screen,
 * the result panel and the overlays, and gives the shared GameControllerRockPaper the parts it
 * needs. The private helpers create objects and wire references; the play itself happens in the
 * components they attach. The camera looks along +Z, so a smaller z is nearer to the viewer, and
 * the layering of the flat parts rests on that.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Common.Kit;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Track;
using Parlopet.Shell;
using static Parlopet.Games.Rps.RockPaperBuild;

namespace Parlopet.Games.Rps;

/// <summary>
/// "SceneRockPaperScissors": a felt-topped table seen from above by a fixed camera. The computer's hand
/// reaches in from the top, the player's from the bottom; the sign buttons sit on the rail below, the score
/// and coins on the rail above, the timer along the right edge. A blue two-part curtain with the title
/// and the start button covers it all until the game starts.
/// </summary>
public static class SceneRockPaperScissors
{
    public const string Name = GameData.SceneRockPaperScissors;

    /// <summary>
    /// StatusTextController grows a status word from this size by 0.045 a frame until X reaches 1.
    /// From 0.3 that takes 16 frames (0.3 + 16 * 0.045 = 1.02); an X of 1 or more would skip the
    /// growing and the faster rise that goes with it.
    /// </summary>
    public static readonly Vector3 StatusTextScale = new(0.3f, 0.3f, 1f);

    /// <summary>
    /// Being an iterator, it does nothing until it is stepped, and the code after the last yield
    /// runs only if the caller steps it to the end. Stopping early leaves a scene with references
    /// still unset.
    /// </summary>
    public static IEnumerable<object?> Build(Scene scene)
    {
        yield return RockPaperArt.PaintAhead();
        Stage();
        var set = Node("Table", null, Vector3.Zero).transform;
        var controller = Node("GameController", null, Vector3.Zero).AddComponent<GameControllerRockPaper>();
        // One array shared by reference: Table puts the timer in slot 5, the start screen receives
        // it next, and the controller gets it after both. Its length comes from StartTargets,
        // which must keep at least 6 entries or the timer's write throws.
        var pieces = new GameObject[GameControllerRockPaper.StartTargets.Length];
        Table(set, controller, pieces);
        yield return null;

        controller.correctGuess = Resources.Load<AudioClip>("Sound/Correct");
        controller.wrongGuess = Resources.Load<AudioClip>("Sound/Wrong");
        yield return null;

        var cpu = Hand("CpuHand", RockPaperArt.Purple, RockPaperArt.HandSigns("Cpu", RockPaperArt.Purple), pointsDown: true);
        var ai = cpu.AddComponent<AIController>();
        // The path must match the names given in Hand: Turn under the root, then Hand under Turn.
        // If either is renamed, Find has nothing to return and this line throws.
        ai.hand = cpu.transform.Find("Turn/Hand")!.gameObject;
        ai.handTextures = RockPaperArt.HandSigns("Cpu", RockPaperArt.Purple);
        yield return null;

        var you = Hand("PlayerHand", RockPaperArt.Orange, RockPaperArt.HandSigns("Player", RockPaperArt.Orange), pointsDown: false);
        var player = you.AddComponent<PlayerControllerRockPaper>();
        player.hand = you.transform.Find("Turn/Hand")!.gameObject;
        player.handTextures = RockPaperArt.HandSigns("Player", RockPaperArt.Orange);
        player.GC = controller.gameObject;
        player.tapSfx = Resources.Load<AudioClip>("Sound/Tap");
        controller.playerHand = you;
        controller.cpuHand = cpu;
        yield return null;

        Watcher(controller);
        yield return null;
        var hints = UIFactory.CreateCanvas("HintCanvas", 10);
        // The first condition holds only in a running game while the computer's hand is in the
        // scene; the second holds once the player's hand is in or a point has been scored.
        FirstVisitHint.Build(hints.transform, "RockPaperScissors", Localization.Translate("Pick rock, paper or scissors below"), new Vector2(0.5f, 0.5f), new Vector2(0, -160),
            () => GameControllerRockPaper.gameIsStarted && !GameControllerRockPaper.gameIsFinished && AIController.cpuHandInsideScene,
            () => PlayerControllerRockPaper.playerHandInsideScene || GameControllerRockPaper.score > 0);
        yield return null;
        RockPaperStartScreen.Build(pieces, controller, player);
        yield return null;
        RockPaperResultPanel.Build(controller);
        BackButton();
        StatusTemplate(controller);
        FadeQuad(controller);
        controller.startAnimObject = pieces;
        yield return null;

        GameTheme.Create(Node("Music", null, Vector3.Zero), Resources.Load<AudioClip>("Music/RockPaperTheme"), GameData.GetIsMusic, AudioManager.HubTheme, 0.6f);
        // Kept last, after the four HandSigns calls above have produced the textures for both
        // hands.
        RockPaperArt.ForgetBareHands();
    }

    /// <summary>The player's own pet at the table's left edge, below the bonus meter, clear of the hands and the buttons.</summary>
    private static void Watcher(GameControllerRockPaper controller)
    {
        var seat = Node("PetWatcher", null, new Vector3(-3.05f, -4.3f, 0.05f));
        var watcher = Node("Reaction", seat.transform, Vector3.Zero);
        var pet = PetFigure.Build(PlayerData.GetPlayName(), watcher.transform);
        pet.transform.localRotation = Rotation.Euler(0f, 160f, 0f);
        var size = pet.WorldBounds().size;
        // The height is measured after the turn and before scaling, so a pet 3.8 units tall gets
        // 1.9 / 3.8 = 0.5. A pet without height keeps scale 1 instead of dividing by zero. The
        // result replaces the pet's scale, so it fits a pet that was built at scale 1.
        var scale = size.Y > 0f ? WatcherHeight / size.Y : 1f;
        pet.transform.localScale = new Vector3(scale);
        watcher.AddComponent<RockPaperPetWatcher>().controller = controller;
    }

    /// <summary>How tall the watching pet stands, in table units (about an eighth of the window).</summary>
    public const float WatcherHeight = 1.9f;

    private static void Stage()
    {
        RenderSettings.ambientLight = new Color(0.56f, 0.55f, 0.6f);
        RenderSettings.fog = false;
        RenderSettings.skyboxTopColor = Color.Hex("#3B2A22");
        RenderSettings.skyboxBottomColor = Color.Hex("#24170F");

        var sun = Node("Sun", null, Vector3.Zero).AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = Color.Hex("#FFF3E0");
        sun.intensity = 0.7f;
        // The light travels right, down and into the table, the same way the painted hand shadow
        // is offset in Hand (0.3, -0.4). Turn one and the other no longer agrees with it.
        sun.transform.rotation = Rotation.LookRotation(new Vector3(0.35f, -0.5f, 0.8f));
        RenderSettings.sun = sun;

        // RockPaperTap.Hit casts its ray from Camera.main, which finds the camera by this tag;
        // without it, pointer taps hit nothing.
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -CameraDistance);
        camera.transform.rotation = Quaternion.Identity;
        // Chosen so that the plane z = 0 shows 7.3 units above and below the centre, whatever
        // CameraDistance is. At a distance of 20, for example, it gives 2 * atan(0.365), about 40
        // degrees. Positions and sizes in this scene count on that height of 14.6 units.
        camera.fieldOfView = 2f * MathF.Atan(7.3f / CameraDistance) * Mathf.Rad2Deg;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 80f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Hex("#2B1C14");
    }

    private static void Table(Transform set, GameControllerRockPaper controller, GameObject[] pieces)
    {
        var wood = RockPaperBuild.Lit(Color.white, 0.3f);
        wood.mainTexture = RockPaperArt.Wood;
        wood.mainTextureScale = new Vector2(8f, 4f);
        // The cube is 1 thick around z = 1.5, so its visible face lies at z = 1.0, and whatever
        // rests on the table needs a smaller z.
        Shape(PrimitiveType.Cube, "Top", set, new Vector3(0f, 0f, 1.5f), new Vector3(60f, 30f, 1f), wood);

        var matEdge = RockPaperBuild.Lit(Color.Hex("#1B6B5F"), 0.2f);
        Shape(PrimitiveType.Cube, "MatEdge", set, new Vector3(0f, 0.35f, 0.95f), new Vector3(6.3f, 10.3f, 0.12f), matEdge);
        var felt = RockPaperBuild.Lit(Color.white, 0.05f);
        felt.mainTexture = RockPaperArt.FeltMat;
        // The felt's face is at 0.9 - 0.06 = 0.84, just in front of the edge's at 0.89, and the
        // edge is 0.3 wider and taller, which leaves a border of 0.15 all round. The hand shadows
        // at z = 0.8 still fall in front of the felt.
        Shape(PrimitiveType.Cube, "Mat", set, new Vector3(0f, 0.35f, 0.9f), new Vector3(6.0f, 10.0f, 0.12f), felt);

        // A little pile of coins on the rail: what the wins are paid in.
        for (var i = 0; i < 3; i++)
            Picture("Coin" + i, set, new Vector3(-3.5f + i * 0.12f, -3.5f + i * 0.28f, 0.8f - i * 0.02f), new Vector2(0.62f, 0.62f), RockPaperArt.Coin);

        pieces[5] = Timer(set, controller);
        Streak(set);
    }

    // The bar's own scale is the time left; it grows from its foot, so it shrinks down as the time runs out.
    private static GameObject Timer(Transform set, GameControllerRockPaper controller)
    {
        var slot = Node("TimerSlot", set, new Vector3(0.45f, 0.4f, -0.1f)).transform;
        // The rail starts 14 units to the right of its slot. This moving part, not the slot, is
        // what goes into the start pieces, so its position is relative to the slot.
        var piece = Node("TimerRail", slot, new Vector3(14f, 0f, 0.05f));
        var p = piece.transform;
        Shape(PrimitiveType.Capsule, "Track", p, new Vector3(0f, 0f, 0.05f), new Vector3(0.56f, 4.45f, 0.3f), RockPaperBuild.Lit(Color.Hex("#3C2A20"), 0.2f));
        // The pivot sits at the foot and the fill is centred 4.1 above it, 8.2 tall. At scale Y 1
        // it spans -4.1 to 4.1 on the rail; at 0.5 it spans -4.1 to 0.
        var bar = Node("TimerBar", p, new Vector3(0f, -4.1f, -0.05f));
        Shape(PrimitiveType.Cube, "Fill", bar.transform, new Vector3(0f, 4.1f, 0f), new Vector3(0.34f, 8.2f, 0.2f), RockPaperBuild.Lit(RockPaperArt.Green, 0.5f));
        // TimerBarTint looks up its material among the child renderers in Awake, so the fill has
        // to exist before the component is added.
        bar.AddComponent<TimerBarTint>();
        Disc("ClockFace", p, new Vector3(0f, 4.75f, -0.1f), 0.85f, 0.15f, RockPaperBuild.Lit(Color.white, 0.4f));
        Shape(PrimitiveType.Cube, "ClockHand", p, new Vector3(0f, 4.88f, -0.2f), new Vector3(0.07f, 0.3f, 0.05f), RockPaperBuild.Lit(RockPaperArt.Ink));
        Shape(PrimitiveType.Cube, "ClockHand2", p, new Vector3(0.08f, 4.75f, -0.2f), new Vector3(0.22f, 0.07f, 0.05f), RockPaperBuild.Lit(RockPaperArt.Ink));
        controller.timerBar = bar;
        return piece;
    }

    private static void Streak(Transform set)
    {
        var root = Node("StreakMeter", set, new Vector3(-3.45f, 1.6f, -0.05f)).transform;
        Text(root, "StreakLabel", Localization.Translate("Bonus"), 0.44f, Color.white, new Vector3(0f, 1.25f, 0f), shadow: Color.black.WithAlpha(0.45f));
        var meter = root.gameObject.AddComponent<StreakMeter>();
        meter.pips = new GameObject[3];
        // Each gold pip lies in front of a larger dark disc, so when StreakMeter hides the pip the
        // dark one remains as an empty place. A streak of 2 lights pips 0 and 1; a streak above 3
        // still lights three.
        for (var i = 0; i < 3; i++)
        {
            Disc("PipBack" + i, root, new Vector3(0f, 0.55f - i * 0.7f, 0.05f), 0.6f, 0.12f, RockPaperBuild.Lit(Color.Hex("#3C2A20"), 0.2f));
            meter.pips[i] = Disc("Pip" + i, root, new Vector3(0f, 0.55f - i * 0.7f, -0.05f), 0.46f, 0.12f, RockPaperBuild.Lit(RockPaperArt.Gold, 0.7f));
        }
        meter.worth = Text(root, "StreakWorth", "+1", 0.5f, RockPaperArt.Gold, new Vector3(0f, -1.75f, 0f), shadow: Color.black.WithAlpha(0.5f));
    }

    /// <summary>A hand: a flat picture showing the sign, a sleeve reaching off screen behind it, and a soft shadow on the felt.</summary>
    private static GameObject Hand(string name, Color sleeve, Texture[] signs, bool pointsDown)
    {
        var root = Node(name, null, Vector3.Zero);
        var turn = Node("Turn", root.transform, Vector3.Zero).transform;
        // Half a turn about Z sends the sleeve up instead of down, so one layout serves both
        // hands.
        if (pointsDown) turn.localRotation = Rotation.Euler(0f, 0f, 180f);
        Picture("Hand", turn, Vector3.Zero, new Vector2(3f, 3.75f), signs[0]);
        var cloth = RockPaperBuild.Lit(sleeve, 0.3f);
        // A cylinder is 2 units tall at scale 1, so this one runs from y = -8.8 to -1.8. Its inner
        // end tucks behind the picture, whose lower edge is at -1.875.
        Shape(PrimitiveType.Cylinder, "Sleeve", turn, new Vector3(0f, -5.3f, 0.3f), new Vector3(1.75f, 3.5f, 0.6f), cloth);
        Shape(PrimitiveType.Cylinder, "Cuff", turn, new Vector3(0f, -1.95f, 0.3f), new Vector3(1.85f, 0.16f, 0.64f), RockPaperBuild.Lit(Color.Lerp(sleeve, Color.white, 0.35f), 0.3f));
        // Hung on the root and not on Turn, so the shadow falls to the lower right for both hands,
        // the turned one included.
        Picture("Shadow", root.transform, new Vector3(0.3f, -0.4f, 0.8f), new Vector2(3.3f, 4.2f), RockPaperArt.Shadow, Color.white.WithAlpha(0.75f));
        return root;
    }

    private static void BackButton()
    {
        var back = Node(RockPaperTap.BtnBack, null, Seen(-3.2f, 6.4f, -3f));
        // This is the helper from RockPaperBuild, brought in by the static using, not the ray cast
        // RockPaperTap.Hit.
        Hit(back, new Vector3(1.1f, 1.1f, 0.5f));
        Disc("Rim", back.transform, new Vector3(0f, -0.04f, 0.05f), 1.1f, 0.2f, RockPaperBuild.Lit(Color.Hex("#1E4F9C"), 0.3f));
        Disc("Face", back.transform, Vector3.Zero, 1.02f, 0.25f, RockPaperBuild.Lit(RockPaperArt.Blue, 0.45f));
        Picture("Icon", back.transform, new Vector3(0f, 0.02f, -0.2f), new Vector2(0.64f, 0.64f), RockPaperArt.Home);
    }

    private static void StatusTemplate(GameControllerRockPaper controller)
    {
        var status = Node("StatusText", null, new Vector3(1.3f, 0.1f, -1f));
        Style(status.AddComponent<TextMesh>(), "", 1.2f, Color.white, TextAnchor.MiddleCenter);
        // StatusTextController writes the word into every child TextMesh, so this copy stays empty
        // here and follows the face by itself.
        Text(status.transform, "Shadow", "", 1.2f, Color.Hex("#1B3A33").WithAlpha(0.85f), new Vector3(0.08f, -0.1f, 0.01f));
        status.AddComponent<StatusTextController>();
        status.transform.localScale = StatusTextScale;
        // Switched off before its first frame, the template never reaches Start, which would play
        // the word and then destroy the object.
        status.SetActive(false);
        controller.statusText = status;
    }

    private static void FadeQuad(GameControllerRockPaper controller)
    {
        var go = Primitive.Create(PrimitiveType.Quad, "FadeQuad");
        // The quad spans the whole view, so a collider left on it could catch the tap rays meant
        // for the buttons.
        foreach (var c in go.GetComponents<Collider>()) EngineObject.DestroyImmediate(c);
        go.transform.localScale = new Vector3(80f, 40f, 1f);
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = Flat(null, Color.Hex("#120B22").WithAlpha(0f));
        // After the words too, so the dark covers the score and the status word like everything else.
        renderer.sortingOrder = 2;
        go.AddComponent<Fader>();
        controller.fader = go;
    }
}
