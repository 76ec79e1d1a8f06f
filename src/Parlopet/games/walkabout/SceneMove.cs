using System.Numerics;
using Parlopet.Common;
using Parlopet.Common.Environments;
using Parlopet.Common.Kit;
using Parlopet.Common.Popups;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Controls;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Track;
using Parlopet.Shell;

namespace Parlopet.Games.Walkabout;

/// <summary>
/// "SceneMove", the Walkabout: the pet with its character controller, the orbit camera that follows it, the
/// screen with the coin label, run toggle, back button and joystick, and the managers that bring in the
/// background scene (its ground, scenery and coins) and fly the +1 pop-ups.
/// </summary>
public static class SceneMove
{
    public const string Name = GameData.SceneMove;

    /// <summary>Where the pet starts: a few steps behind the hub's spot, facing the scenery the hub shows.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, -3f);

    public const float PetScale = 0.55f;

    /// <summary>The pet's capsule: about as wide and tall as the figure at <see cref="PetScale"/>.</summary>
    public const float PetRadius = 0.4f;
    public const float PetHeight = 1.25f;

    /// <summary>How far the top menu moves down to make room for a banner, in canvas units.</summary>
    public const float BannerRoom = 150f;

    public static IEnumerable<object?> Build(Scene scene)
    {
        var camera = Camera();
        new GameObject("EnvironmenManager").AddComponent<EnvironmenManager>();
        new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        yield return null;

        var pet = Pet(camera);
        var fade = camera.gameObject.AddComponent<SceneryFade>();
        fade.target = pet;
        yield return null;

        // The pet takes the camera on when it wakes; the first placing (its first rays into the world) is paid here.
        camera.SetAnchor(pet);
        yield return null;

        var ui = new GameObject("UIMove").AddComponent<UIMove>();
        // The walk goes through the hub's own world, so the hub's theme plays on.
        GameTheme.Create(ui.gameObject, null, GameData.GetIsMusic, AudioManager.HubTheme);
        var canvas = UIFactory.CreateCanvas("MoveCanvas", 10);
        var root = canvas.transform;
        var coinIcon = TopMenu(root, ui, out var top);
        yield return null;

        RunToggle(root, ui);
        yield return null;

        Goal(root, top, pet);
        yield return null;

        VirtualJoystick.Create(root, "Joystick", Vector2.Zero, new Vector2(250, 330), 400f, Palette.Shade.WithAlpha(0.18f), Palette.Cream);
        yield return null;

        var popupCanvas = UIFactory.CreateCanvas("PopupCanvas", 15);
        var layer = UIFactory.Fill(popupCanvas.transform, "Popups");
        RewardPopups.Build(layer, new Vector2(0, 160), coinIcon, null, null, GameData.Popups);
    }

    private static OrbitCamera Camera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        BackgroundCamera.Apply(go.AddComponent<Camera>());
        var orbit = go.AddComponent<OrbitCamera>();
        orbit.input = new WalkaboutViewInput();
        orbit.distance = 5.5f;
        // Looking at a point above the pet puts it low in the picture, with the way ahead in view.
        orbit.pivotHeight = 1.5f;
        var motor = orbit.GetMotor();
        motor.localPitch = 16f;
        motor.minPitch = -5f;
        motor.maxPitch = 55f;
        return orbit;
    }

    private static Transform Pet(OrbitCamera camera)
    {
        var pet = new GameObject("Pet");
        pet.transform.position = StartPosition;
        var controller = pet.AddComponent<CharacterController>();
        controller.radius = PetRadius;
        controller.height = PetHeight;
        controller.center = new Vector3(0f, PetHeight * 0.5f, 0f);
        var figure = PetFigure.Build(PlayerData.GetPlayName(), pet.transform);
        figure.transform.localScale = new Vector3(PetScale);
        // The controller keeps its skin's width off the ground: the feet go down by as much to stand on it.
        figure.transform.localPosition = new Vector3(0f, -controller.skinWidth, 0f);
        figure.animator.controller = PetWalkAnimator.For(figure);
        pet.AddComponent<PlayerMove>();
        return pet.transform;
    }

    private static RectTransform TopMenu(Transform root, UIMove ui, out RectTransform top)
    {
        top = UIFactory.Rect(root, "TopMenu", new Vector2(0.5f, 1f), new Vector2(0, -105), new Vector2(1040, 150));
        ui.topmenu = top.gameObject;
        var end = UIFactory.Rect(root, "TopMenuEndPos", new Vector2(0.5f, 1f), new Vector2(0, -105 - BannerRoom), new Vector2(10, 10));
        ui.topmenuendpos = end.gameObject;

        var back = UIFactory.Button(top, "Back", ui.Back, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(130, 130), Palette.Green, radius: 65f);
        ui.backButton = back.gameObject;
        var icon = UIFactory.Rect(back.transform, "Icon", UIFactory.Centre, new Vector2(0, 4), new Vector2(80, 80));
        UIFactory.Image(icon, Color.white).sprite = Sprite.Shape(SpriteShape.Home);
        ui.coinnum = UIFactory.Counter(top, "CoinNum", SpriteShape.Coin, Palette.Gold, new Vector2(0f, 0.5f), new Vector2(330, 0), 320, out var coinIcon);
        return coinIcon;
    }

    /// <summary>The coins found out of those lying about, the arrow to the nearest, the banner when all are found, the footsteps.</summary>
    private static void Goal(Transform root, RectTransform top, Transform pet)
    {
        var go = new GameObject("WalkaboutGoal");
        var goal = go.AddComponent<WalkaboutGoal>();
        goal.pet = pet;
        var pill = UIFactory.Rect(top, "CoinsFound", new Vector2(1f, 0.5f), new Vector2(-160, 0), new Vector2(300, 104));
        UIFactory.Image(pill, Palette.Cream, 52f);
        UIFactory.Drop(pill.gameObject, 6f, 0.22f);
        var ring = UIFactory.Rect(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(58, 2), new Vector2(84, 84));
        UIFactory.Shape(ring, SpriteShape.Coin, Palette.Gold);
        goal.foundLabel = UIFactory.Label(UIFactory.Rect(pill, "Found", new Vector2(0f, 0.5f), new Vector2(190, 2), new Vector2(190, 90)), "", 56, Palette.Ink, TextAnchor.MiddleCenter);

        var arrow = UIFactory.Rect(root, "CoinPointer", UIFactory.Centre, Vector2.Zero, new Vector2(120, 120));
        var glow = UIFactory.Rect(arrow, "Glow", UIFactory.Centre, Vector2.Zero, new Vector2(150, 150));
        UIFactory.Shape(glow, SpriteShape.Circle, Palette.Gold.WithAlpha(0.35f));
        var head = UIFactory.Rect(arrow, "Arrow", UIFactory.Centre, Vector2.Zero, new Vector2(100, 100));
        UIFactory.Shape(head, SpriteShape.ArrowUp, Palette.Gold);
        goal.pointer = arrow;

        var banner = UIFactory.Rect(root, "AllCoinsFound", UIFactory.Centre, new Vector2(0, 420), new Vector2(760, 150));
        var img = UIFactory.Image(banner, Palette.Green, 75f);
        img.gradientBottom = Color.Lerp(Palette.Green, Palette.Shade, 0.16f);
        UIFactory.Drop(banner.gameObject, 10f, 0.3f);
        UIFactory.Outlined(UIFactory.Label(banner, "Text", Localization.Translate("All coins found!"), 64, Color.white, Vector2.Zero, new Vector2(720, 130)),
            Palette.Shade.WithAlpha(0.6f), 4f);
        goal.allFound = banner.gameObject;

        // The pet stands still for its first 2 seconds; the hint waits for it.
        var opened = Time.time;
        FirstVisitHint.Build(root, "Walkabout", Localization.Translate("Drag the joystick to walk"), new Vector2(0.5f, 1f), new Vector2(0, -470),
            () => Time.time - opened > 2f, () => Vector3.Distance(pet.position, StartPosition) > 1f);

        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        goal.source = source;
        goal.step = Resources.Load<AudioClip>(StepSound);
        goal.cheer = Resources.Load<AudioClip>(CheerSound);
    }

    public const string StepSound = "Sound/Step";
    public const string CheerSound = "Sound/Correct";

    /// <summary>A round orange button with a double chevron; a golden ring shows round it while running is on.</summary>
    private static void RunToggle(Transform root, UIMove ui)
    {
        var size = 240f;
        var rt = UIFactory.Rect(root, "ChangeToggleValue", new Vector2(1f, 0f), new Vector2(-210, 330), new Vector2(size, size));
        var on = UIFactory.Rect(rt, "IsToggle", UIFactory.Centre, Vector2.Zero, new Vector2(size + 56, size + 56));
        UIFactory.Shape(on, SpriteShape.Ring, Color.white);
        ui.IsToggle = on.gameObject;
        var face = UIFactory.Rect(rt, "Face", UIFactory.Centre, Vector2.Zero, new Vector2(size, size));
        var img = UIFactory.Image(face, Palette.Orange, size * 0.5f, raycast: true);
        img.gradientBottom = Color.Lerp(Palette.Orange, Palette.Shade, 0.14f);
        UIFactory.Drop(face.gameObject);
        for (var i = 0; i < 2; i++)
        {
            var chevron = UIFactory.Rect(face, "Chevron", UIFactory.Centre, new Vector2(0, 48 - i * 38), new Vector2(96, 96));
            UIFactory.Image(chevron, Color.white).sprite = Sprite.Shape(SpriteShape.ArrowUp);
        }
        UIFactory.Outlined(UIFactory.Label(face, "Caption", Localization.Translate("Run"), 52, Color.white, new Vector2(0, -62), new Vector2(220, 70)), Palette.Shade.WithAlpha(0.7f), 3f);
        // An "ON" tag over the button while running is on.
        var tag = UIFactory.Rect(on, "On", UIFactory.Centre, new Vector2(0, size * 0.5f + 40), new Vector2(130, 64));
        UIFactory.Image(tag, Palette.Green, 32f);
        UIFactory.Drop(tag.gameObject, 4f, 0.3f);
        UIFactory.Outlined(UIFactory.Label(tag, "Text", Localization.Translate("ON"), 42, Color.white, Vector2.Zero, new Vector2(130, 60)), Palette.Shade.WithAlpha(0.6f), 3f);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = img;
        toggle.isOn = false;
        toggle.onValueChanged.AddListener(_ => ui.ChangeToggleValue());
        ui.togglerun = toggle;
    }
}
