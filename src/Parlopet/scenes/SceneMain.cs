/*
 * Builds the home scene as an iterator that yields between steps: the art first, then the camera
 * and pet, then the interface. HubStage is given the camera, the pet's rig and its figure, while
 * UIHUD is the centre of the interface: the builder methods connect buttons to its methods and
 * store the objects they make in its fields, so it must exist before they run. TopMenu also
 * returns the two counter icons that the reward pop-ups need. Click sounds are added at the end,
 * when the buttons are in place.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Common.Environments;
using Parlopet.Common.Popups;
using Parlopet.Hub;
using Parlopet.Pet;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Track;
using Parlopet.Shell;

namespace Parlopet.Scenes;

/// <summary>
/// "SceneMain", the game's home: the pet in front of the background scene, the hub screen with its counters,
/// background buttons, mini-game board and panels, the tap-reward balloon and the pop-up managers.
/// </summary>
public static class SceneMain
{
    /// <summary>
    /// Takes its value from GameData, so both names stay the same constant.
    /// </summary>
    public const string Name = GameData.SceneMain;

    /// <summary>How far the top menu moves down to make room for a banner, in canvas units.</summary>
    public const float BannerRoom = 150f;

    public static IEnumerable<object?> Build(Scene scene)
    {
        // Yielded before anything else because the plates, icons and balloon used further down are
        // read from HubArt.
        yield return HubArt.PaintAhead();
        var view = World();
        var rig = PetRig.Build(scene);
        yield return null;
        // Built under the rig, so placing the rig on the next lines moves the figure with it.
        var figure = PetFigure.Build(PlayerData.GetPlayName(), rig.transform);
        yield return null;
        // Uses the same autumn framing as the camera in World; the two have to name the same scene
        // for the pet to stand where the camera looks.
        rig.transform.position = HubFraming.For(SceneAutumn.Name).petSpot;
        // Passes the merge steps on one by one and runs them to the end before Pet measures, turns
        // and scales the figure.
        foreach (var step in figure.MergePartsInSteps()) yield return step;
        // Gives back the rig's transform, not the figure's, so the stage gets the two separately:
        // the rig as pet and the model as figure.
        var pet = Pet(rig, figure);
        yield return null;
        var stage = new GameObject("HubStage").AddComponent<HubStage>();
        stage.view = view;
        stage.pet = pet;
        stage.figure = figure.transform;
        var env = new GameObject("EnvironmenManager").AddComponent<EnvironmenManager>();
        env.IsVisibleCoinManager = false;
        new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();

        var hudObject = new GameObject("UIHUD");
        var hud = hudObject.AddComponent<UIHUD>();
        hud.buttonnormal = HubArt.PlateNormal;
        hud.buttonselect = HubArt.PlateSelect;

        var canvas = UIFactory.CreateCanvas("HUDCanvas", 10);
        var root = canvas.transform;
        var top = TopMenu(root, hud, out var coinIcon, out var heartIcon);
        yield return null;
        // The parent passed is the top menu, not the canvas root, so the background buttons move
        // with the menu when it makes room for a banner.
        Backgrounds(top, hud);
        yield return null;
        Board(root, hud);
        yield return null;
        TapReward(root);

        var popupCanvas = UIFactory.CreateCanvas("PopupCanvas", 15);
        var layer = UIFactory.Fill(popupCanvas.transform, "Popups");
        // Has no image: a 10 by 10 rectangle that only marks a place for the pop-ups.
        var promptTarget = UIFactory.Rect(layer, "PromptTarget", UIFactory.Centre, new Vector2(0, 420), new Vector2(10, 10));
        RewardPopups.Build(layer, new Vector2(0, 160), coinIcon, heartIcon, promptTarget, GameData.Popups);

        yield return null;
        var panelCanvas = UIFactory.CreateCanvas("PanelCanvas", 20);
        HubPanels.Build(panelCanvas.transform, hud);

        // The mini-game and shop buttons click as they leave; every other control gets the click here.
        string[] leaving = ["ButtonFllowMe", "ButtonMove", "ButtonRun", "ButtonRockPaperScissors", "ButtonBranches", "ButtonSkyJump", "ButtonShop"];
        // The names must match those given to the buttons in Board and TopMenu exactly. A new
        // mini-game needs its name in the list too, or it is treated like the other controls.
        ClickSound.AddUnder(root, leaving);
        ClickSound.AddUnder(panelCanvas.transform);
    }

    // The background scenes bring the sun, sky and haze; the hub brings the camera that frames the pet in front of them.
    private static Camera World()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        // Applied before the position, rotation and field of view are set, so the hub's framing
        // has the last word on those.
        BackgroundCamera.Apply(camera);
        var f = HubFraming.For(SceneAutumn.Name);
        cameraObject.transform.position = f.cameraPosition;
        // Only the pitch is set, so the camera looks straight along the z axis, tilted up or down.
        cameraObject.transform.rotation = Rotation.Euler(f.pitch, 0f, 0f);
        camera.fieldOfView = f.fieldOfView;
        return camera;
    }

    /// <summary>The talking pet, its parts merged: facing the camera under its voice rig, every animal as big.</summary>
    private static Transform Pet(GameObject rig, PetFigure figure)
    {
        // Measured before the scale is set, since measuring afterwards would feed a previous scale
        // into FitScale. The half turn does not alter the size.
        var size = figure.WorldBounds().size;
        figure.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        figure.transform.localScale = new Vector3(HubStage.FitScale(size));
        return rig.transform;
    }

    private static RectTransform TopMenu(Transform root, UIHUD hud, out RectTransform coinIcon, out RectTransform heartIcon)
    {
        var top = UIFactory.Rect(root, "TopMenu", new Vector2(0.5f, 1f), new Vector2(0, -105), new Vector2(1040, 150));
        hud.topmenu = top.gameObject;
        // An empty marker for the lowered position: -105 - 150 gives -255. It hangs on the root
        // beside the menu, so it stays put when the menu moves.
        var end = UIFactory.Rect(root, "TopMenuEndPos", new Vector2(0.5f, 1f), new Vector2(0, -105 - BannerRoom), new Vector2(10, 10));
        hud.topmenuendpos = end.gameObject;

        // The two pills share the space left of the three round buttons (which start 616 units in) with a gap between.
        hud.coinnum = UIFactory.Counter(top, "CoinNum", SpriteShape.Coin, Palette.Gold, new Vector2(0f, 0.5f), new Vector2(146, 0), 292, out coinIcon);
        // Worked out from the left edge: the coin pill spans 0 to 292 and this one 308 to 600,
        // which leaves 16 between them and 16 before the buttons at 616.
        hud.heartnum = UIFactory.Counter(top, "HeartNum", SpriteShape.Heart, Palette.Pink, new Vector2(0f, 0.5f), new Vector2(454, 0), 292, out heartIcon);

        // The radius of 62 used with it is half the side, which makes the buttons round. Their
        // centres are 142 apart, so 18 units stay free between neighbours.
        var size = new Vector2(124, 124);
        UIFactory.Button(top, "ShowPanelVideo", hud.ShowPanelVideo, new Vector2(1f, 0.5f), new Vector2(-362, 0), size, Palette.Red, radius: 62f);
        // Looks the new button up by the name given on the line before; if the two differ, Find
        // has nothing to return and the icon cannot be added.
        AddShape(top.Find("ShowPanelVideo")!, SpriteShape.Play, 64f, new Vector2(6, 0));
        UIFactory.Button(top, "ShowPanelRate", hud.ShowPanelRate, new Vector2(1f, 0.5f), new Vector2(-220, 0), size, Palette.Orange, radius: 62f);
        AddShape(top.Find("ShowPanelRate")!, SpriteShape.Star, 76f, Vector2.Zero);
        UIFactory.Button(top, "ShowPanelSetting", hud.ShowPanelSetting, new Vector2(1f, 0.5f), new Vector2(-78, 0), size, Palette.Purple, radius: 62f);
        AddShape(top.Find("ShowPanelSetting")!, SpriteShape.Gear, 76f, Vector2.Zero);

        // Under the top menu, so that they make room for a banner together with it.
        UIFactory.Button(top, "ButtonShop", hud.ButtonShop, new Vector2(0f, 0.5f), new Vector2(95, -215), new Vector2(180, 180), Palette.Green,
            HubArt.Bag, Localization.Translate("Shop"), captionSize: 40);
        return top;
    }

    /// <summary>
    /// Adds a white built-in shape as a child named "Icon", moved by the offset from the parent's
    /// centre.
    /// </summary>
    private static void AddShape(Transform parent, SpriteShape shape, float size, Vector2 offset)
    {
        var rt = UIFactory.Rect(parent, "Icon", UIFactory.Centre, offset, new Vector2(size, size));
        UIFactory.Image(rt, Color.white).sprite = Sprite.Shape(shape);
    }

    /// <summary>
    /// Makes the column of background buttons and, in a separate holder, the button that leads back
    /// to the main menu.
    /// </summary>
    private static void Backgrounds(Transform root, UIHUD hud)
    {
        var menu = UIFactory.Rect(root, "Menu_SceneMain", new Vector2(1f, 0.5f), new Vector2(-95, -570), new Vector2(220, 940));
        hud.Menu_SceneMain = menu.gameObject;
        var seasons = new (string name, Action act, Sprite icon, string caption)[]
        {
            ("ChangeFishSceneBackgroud1", hud.ChangeFishSceneBackgroud1, HubArt.Leaf, Localization.Translate("Autumn")),
            ("ChangeFishSceneBackgroud2", hud.ChangeFishSceneBackgroud2, HubArt.Sun, Localization.Translate("Summer")),
            ("ChangeFishSceneBackgroud3", hud.ChangeFishSceneBackgroud3, HubArt.Snowflake, Localization.Translate("Winter")),
        };
        var buttons = new Transform[seasons.Length];
        // The buttons go down the column at 360, 120 and -120, and Christmas follows at -360. Only
        // indexes above 0 get a price tag, so autumn has none.
        for (var i = 0; i < seasons.Length; i++)
            buttons[i] = SeasonButton(menu, seasons[i].name, seasons[i].act, seasons[i].icon, seasons[i].caption, 360 - i * 240, i > 0);
        // Holds the three seasons in order, with autumn at index 0. The Christmas button is made
        // afterwards and is not in this array.
        hud.bgbutton = buttons;
        var xmas = SeasonButton(menu, "ButtonSceneChristmas", hud.ButtonSceneChristmas, HubArt.Tree, Localization.Translate("Christmas"), 360 - 3 * 240, false);
        xmas.gameObject.GetComponent<Image>()!.sprite = HubArt.PlateNormal;

        var holder = UIFactory.Rect(root, "ButtonSceneMainHolder", new Vector2(1f, 0.5f), new Vector2(-95, -210), new Vector2(190, 190));
        var back = UIFactory.Button(holder, "ButtonSceneMain", hud.ButtonSceneMain, UIFactory.Centre, Vector2.Zero, new Vector2(180, 180), Palette.Green, radius: 90f).transform;
        AddShape(back, SpriteShape.Home, 96f, new Vector2(0, 4));
        UIFactory.Outlined(UIFactory.Label(back, "Caption", Localization.Translate("Back"), 36, Color.white, new Vector2(0, -108), new Vector2(220, 50)), Palette.Shade.WithAlpha(0.8f), 3f);
        // Sits on the holder and not on the back button, because that button is switched off below
        // while the holder stays active.
        var mirror = holder.gameObject.AddComponent<HubMenuMirror>();
        mirror.menu = menu.gameObject;
        mirror.child = back.gameObject;
        back.gameObject.SetActive(false);
    }

    /// <summary>A round plate with the season's picture, its name under it and, while not bought, a price tag.</summary>
    private static Transform SeasonButton(Transform parent, string name, Action act, Sprite icon, string caption, float y, bool forSale)
    {
        var rt = UIFactory.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(180, 180));
        var img = UIFactory.Image(rt, Color.white, raycast: true);
        img.sprite = HubArt.PlateNormal;
        // Assembled by hand instead of through UIFactory.Button, so the target graphic and the
        // listener have to be set here.
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(act);
        UIFactory.Icon(rt, "Icon", icon, new Vector2(0, 4), 112);
        var label = UIFactory.Shrink(UIFactory.Label(rt, "Caption", caption, 36, Color.white, new Vector2(0, -114), new Vector2(220, 50)), 26);
        UIFactory.Outlined(label, Palette.Shade.WithAlpha(0.8f), 3f);
        if (forSale)
        {
            // Parent of the coin, the price and the lock, so hiding or removing this one object
            // takes them along. It exists only for backgrounds that are for sale; code looking for
            // "Bought" must expect to find none on the others.
            var tag = UIFactory.Rect(rt, "Bought", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(170, 60));
            var tagImg = UIFactory.Image(tag, Color.Hex("#FF7A59"), 30f);
            tagImg.gradientBottom = Color.Hex("#E0533A");
            UIFactory.Drop(tag.gameObject, 4f, 0.3f);
            var coin = UIFactory.Rect(tag, "Coin", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(46, 46));
            UIFactory.Image(coin, Palette.Gold).sprite = Sprite.Shape(SpriteShape.Coin);
            // The invariant culture keeps the number's format the same whatever the device's
            // language.
            UIFactory.Label(tag, "Price", UIHUD.BackgroundPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 38, Color.white, new Vector2(22, 1), new Vector2(110, 56));
            // Under the tag, so that it goes with it once bought; placed on the plate's upper right.
            var lockRt = UIFactory.Rect(tag, "Lock", UIFactory.Centre, new Vector2(66, 120), new Vector2(58, 58));
            UIFactory.Image(lockRt, Color.Hex("#6B5B95")).sprite = Sprite.Shape(SpriteShape.Lock);
        }
        return rt;
    }

    /// <summary>The size of every game's name on the board.</summary>
    public const int GameCaptionSize = 40;

    /// <summary>
    /// Lays out the mini-game buttons in a grid of three columns, then adjusts each caption to the
    /// width its translation needs.
    /// </summary>
    private static void Board(Transform root, UIHUD hud)
    {
        var board = UIFactory.Rect(root, "GameBoard", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(1040, 540));
        var img = UIFactory.Image(board, Palette.Cream.WithAlpha(0.92f), 60f);
        img.gradientBottom = Color.Hex("#FFEBD1").WithAlpha(0.92f);
        UIFactory.Drop(board.gameObject, 14f, 0.3f);
        var games = new (string name, Action act, Sprite icon, string caption, Color color)[]
        {
            ("ButtonFllowMe", hud.ButtonFllowMe, HubArt.FollowMe, Localization.Translate("Follow Me"), Palette.Pink),
            ("ButtonMove", hud.ButtonMove, HubArt.Paws, Localization.Translate("Walkabout"), Palette.Green),
            ("ButtonRun", hud.ButtonRun, HubArt.Bolt, Localization.Translate("Runner"), Palette.Orange),
            ("ButtonRockPaperScissors", hud.ButtonRockPaperScissors, HubArt.Scissors, Localization.Translate("Rock Paper Scissors"), Palette.Blue),
            ("ButtonBranches", hud.ButtonBranches, HubArt.Branches, Localization.Translate("Branches"), Color.Hex("#C98B4E")),
            ("ButtonSkyJump", hud.ButtonSkyJump, HubArt.SkyJump, Localization.Translate("Sky Jump"), Palette.Purple),
        };
        for (var i = 0; i < games.Length; i++)
        {
            var g = games[i];
            // The remainder gives the column and the division the row: game 4 lands at (0, -127).
            // Buttons of 308 by 228 leave gaps of 25 and 24. A seventh game would start a row at
            // -379, below the board's lower edge at -270.
            var pos = new Vector2(-333 + (i % 3) * 333, 125 - (i / 3) * 252);
            var b = UIFactory.Button(board, g.name, g.act, UIFactory.Centre, pos, new Vector2(308, 228), g.color, g.icon, g.caption,
                iconSize: 124, captionSize: GameCaptionSize, radius: 48f);
            // "Icon" and "Text" are the child names that UIFactory.Button is expected to give; the
            // caption is found the same way.
            var icon = b.transform.Find("Icon")!;
            icon.localPosition += new Vector3(0, 8, 0);
            // Every game's name is set at one size; a long one wraps onto two lines under a smaller icon.
            var caption = b.transform.Find("Text")!.GetComponent<Text>()!;
            // Compares the width the text wants on one line with the width it has. As the text is
            // translated, which games wrap can differ from language to language.
            if (caption.preferredWidth > caption.rectTransform.rect.width)
            {
                // Keeps the width and sets the height to 40 × 2.5 = 100 units, enough for two
                // lines.
                caption.rectTransform.sizeDelta = new Vector2(caption.rectTransform.sizeDelta.X, GameCaptionSize * 2.5f);
                caption.rectTransform.anchoredPosition = new Vector2(0, -56);
                // Sets the position outright, so the nudge of 8 above does not add to it. The
                // scale below brings the 124 unit icon down to about 97.
                icon.localPosition = new Vector3(0, 52, 0);
                icon.localScale = new Vector3(0.78f);
            }
        }
    }

    /// <summary>
    /// Places the balloon at the left edge of the screen, lets it bob, and makes it react to taps.
    /// </summary>
    private static void TapReward(Transform root)
    {
        var rt = UIFactory.Rect(root, "TapReward", new Vector2(0f, 0.5f), new Vector2(140, 40), new Vector2(200, 300));
        var img = UIFactory.Picture(rt, HubArt.Balloon);
        // Set so that the picture itself receives taps, which the TouchManager on the same object
        // handles.
        img.raycastTarget = true;
        var touch = rt.gameObject.AddComponent<TouchManager>();
        var bob = rt.gameObject.AddComponent<HubBob>();
        bob.height = 18f;
        bob.phase = 0.3f;
        // Links the two components: a tap reported by the TouchManager runs Squish on the bobbing
        // one. Being a plain assignment, it replaces any handler set before.
        touch.Tapped = bob.Squish;
    }
}
