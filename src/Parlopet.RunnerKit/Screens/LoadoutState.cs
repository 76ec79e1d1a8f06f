/*
 * Lets the player prepare a run, and keeps what is on screen in step with the save. Enter resets
 * the choices and turns the camera to the character's front; Tick then waits for both databases
 * before it opens the run button and calls Refresh. The pickers and claim buttons change the data
 * and set m_Dirty, so that the next Tick redraws everything once, however many changes came before
 * it. Exit hands the chosen power-up to the character and restores the run's camera and sun. The
 * canvas is made by Building, which has to be run to its end before the screen is entered.
 */
using System.Globalization;
using System.Numerics;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Data;
using Parlopet.RunnerKit.Missions;
using Parlopet.RunnerKit.Music;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Themes;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Screens;

/// <summary>
/// The screen before a run ("Loadout"): the character in front of the chosen theme, pickers for both among the
/// owned ones, the owned power-ups to take along, the missions with their claim buttons, the best scores, and
/// the run, store and back controls. The run control waits, labelled "Loading", until both databases are loaded.
/// </summary>
public sealed class LoadoutState : AState
{
    public const string Name = "Loadout";

    public TrackManager trackManager = null!;
    public Canvas canvas = null!;
    public Camera? previewCamera;
    public AudioClip? menuTheme;

    public Button runButton = null!;
    public Text runLabel = null!;
    public Text characterName = null!;
    public Text themeName = null!;
    public Image themeIcon = null!;
    public Text premiumText = null!;

    /// <summary>The coins the player can spend, shown beside the fish; the pill stays hidden until a game gives <see cref="coinBalance"/>.</summary>
    public Text coinText = null!;

    /// <summary>Reads the game's coin wallet (the kit keeps no coins of its own).</summary>
    public Func<int>? coinBalance;

    /// <summary>The game's wallet event, joined while the screen is up: the coins are shown again when it is raised.</summary>
    public Action<Action>? coinsChangedAdd;
    /// <summary>
    /// Called from Exit and again from OnDestroy, so it must accept a handler that has already been
    /// taken off.
    /// </summary>
    public Action<Action>? coinsChangedRemove;
    public Transform powerupRow = null!;
    public Transform missionList = null!;
    public Text highscoreText = null!;
    public SettingsPopup settings = null!;
    public LicenceNotice notice = null!;

    /// <summary>Run by the store and back controls; a game sets them (open its shop, go back to its hub).</summary>
    public Action? onStore;
    public Action? onBack;

    /// <summary>The owned power-up chosen to take along, or NONE.</summary>
    public ConsumableType m_PowerupToUse = ConsumableType.NONE;

    /// <summary>
    /// Asks for a Refresh on the next Tick that finds both databases loaded; until then the request
    /// stays pending.
    /// </summary>
    private bool m_Dirty;
    /// <summary>
    /// The sun's rotation as the run uses it, noted the first time AimCamera finds a sun; null
    /// before that.
    /// </summary>
    private Quaternion? m_RunSun;

    public override string GetName() => Name;

    public override void Enter(AState? from)
    {
        canvas.gameObject.SetActive(true);
        // Turned off on each entry, even when the databases are already loaded; in that case the
        // next Tick opens it again.
        runButton.interactable = false;
        runLabel.text = Localization.Translate("Loading");
        m_PowerupToUse = ConsumableType.NONE;
        trackManager.StopMove();
        AimCamera(true);
        m_Dirty = true;
        // Shown once by hand before joining the event, which reports later changes but not the
        // balance at entry.
        ShowCoins();
        coinsChangedAdd?.Invoke(ShowCoins);
        // Restarts the stems when the menu theme is not the one in stem 0, so coming from a screen
        // with the same music leaves it playing.
        if (menuTheme is not null && MusicPlayer.instance is { } music && music.GetStem(0) != menuTheme)
        {
            music.SetStem(0, menuTheme);
            music.RestartAllStems();
        }
    }

    public override void Exit(AState to)
    {
        coinsChangedRemove?.Invoke(ShowCoins);
        canvas.gameObject.SetActive(false);
        AimCamera(false);
        // The chosen power-up goes into the character's inventory and out of the owned ones.
        if (to.GetName() != Name && m_PowerupToUse != ConsumableType.NONE && ConsumableDatabase.GetConsumbale(m_PowerupToUse) is { } template)
        {
            // Reached when the database knows the type, so a power-up without a template stays
            // among the owned ones.
            PlayerData.instance?.Consume(m_PowerupToUse);
            var item = Instantiate(template.gameObject, trackManager.characterController.transform);
            item.SetActive(true);
            // The copy rides along as an active child of the character, with its renderers off so
            // that it is not drawn while it waits in the inventory.
            foreach (var r in item.GetComponentsInChildren<Renderer>()) r.enabled = false;
            trackManager.characterController.inventory = item.GetComponent<Consumable>();
        }
    }

    public override void Tick()
    {
        // Runs once per entry, since it makes the button interactable. The test below follows in
        // the same tick, so the button opens and the lists fill together.
        if (!runButton.interactable && CharacterDatabase.loaded && ThemeDatabase.loaded)
        {
            runButton.interactable = true;
            runLabel.text = Localization.Translate("Run!");
            m_Dirty = true;
        }
        if (m_Dirty && CharacterDatabase.loaded && ThemeDatabase.loaded)
        {
            // Cleared before Refresh rather than after, so a change asked for during the redraw is
            // kept for the next Tick.
            m_Dirty = false;
            Refresh();
        }
    }

    /// <summary>Shows the owned choices again (after a purchase in the store, a claim, a change of character).</summary>
    public void Refresh()
    {
        var data = PlayerData.instance;
        // Without a save the screen stays as it was.
        if (data is null) return;
        var name = data.UsedCharacterName;
        // The character is set again just when the name differs from the one standing there. A
        // saved name that the database does not know leaves the present character in place.
        if (CharacterDatabase.GetCharacter(name) is { } c && trackManager.characterController.character?.characterName != name)
            trackManager.characterController.SetCharacter(c);
        characterName.text = name.Length == 0 ? Localization.Translate("Runner") : name;
        var theme = ThemeDatabase.GetThemeData(data.UsedThemeName);
        themeName.text = Localization.Translate(data.UsedThemeName);
        themeIcon.sprite = theme?.themeIcon;
        // The preview is laid anew for another theme, or when no segments stand yet; a refresh
        // after a claim or a power-up choice keeps the track that is there.
        if (trackManager.currentTheme != theme || trackManager.segments.Count == 0) trackManager.ShowPreview();
        premiumText.text = data.premium.ToString();
        BuildPowerups(data);
        BuildMissions(data);
        // Up to three rows, numbered from 1, such as "1. Runner  620". The query runs when Join
        // reads it, so an empty table never gets that far.
        var lines = data.highscores.Take(3).Select((h, i) => $"{i + 1}. {h.name}  {h.score}");
        highscoreText.text = data.highscores.Count == 0 ? Localization.Translate("No best scores yet") : string.Join("\n", lines);
    }

    /// <summary>
    /// Covers a screen destroyed without an Exit: the wallet's event would otherwise go on calling
    /// ShowCoins on it.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        coinsChangedRemove?.Invoke(ShowCoins);
    }

    // On entry and whenever the wallet says so: a video or a claim elsewhere may change it while the loadout is up.
    private void ShowCoins()
    {
        // The pill is the label's parent panel, as Building nests them; moving the label elsewhere
        // would make this switch the wrong object.
        var pill = coinText.transform.parent!.gameObject;
        pill.SetActive(coinBalance is not null);
        // The fish take the top corner when there are no coins to show above them.
        if (premiumText.transform.parent is RectTransform fish)
            fish.anchoredPosition = new Vector2(370, coinBalance is null ? -90 : -200);
        // The layout above is needed with or without a wallet, so the early return comes after it.
        if (coinBalance is null) return;
        var text = coinBalance().ToString();
        if (coinText.text != text) coinText.text = text;
    }

    public void ChangeCharacter(int dir)
    {
        // An empty list returns here, which also keeps the remainder below from dividing by zero.
        if (PlayerData.instance is not { } data || data.characters.Count == 0) return;
        // Steps round in a circle. C#'s remainder keeps the minus sign, hence the added count:
        // with 3 characters, going back from 0 gives (-1 + 3) % 3 = 2, and going on from 2 gives
        // (0 + 3) % 3 = 0.
        data.usedCharacter = ((data.usedCharacter + dir) % data.characters.Count + data.characters.Count) % data.characters.Count;
        data.Save();
        m_Dirty = true;
    }

    /// <summary>
    /// The choice is saved at once; the new preview follows on the next Tick, when Refresh finds
    /// that the track's theme differs.
    /// </summary>
    public void ChangeTheme(int dir)
    {
        if (PlayerData.instance is not { } data || data.themes.Count == 0) return;
        data.usedTheme = ((data.usedTheme + dir) % data.themes.Count + data.themes.Count) % data.themes.Count;
        data.Save();
        m_Dirty = true;
    }

    /// <summary>
    /// A second tap on the same power-up puts it back. The save is untouched until Exit, so
    /// changing one's mind costs nothing.
    /// </summary>
    public void SelectPowerup(ConsumableType type)
    {
        m_PowerupToUse = m_PowerupToUse == type ? ConsumableType.NONE : type;
        m_Dirty = true;
    }

    public void StartGame()
    {
        // The check is repeated here so that a call that does not come through the button cannot
        // start a run before the databases are loaded.
        if (!runButton.interactable) return;
        // Moves the tutorial from 1 to 2 and no other step. Level 1 comes from accepting the
        // first-run notice, so a save still at 0 stays there.
        if (PlayerData.instance is { ftueLevel: 1 } data)
        {
            data.ftueLevel = 2;
            data.Save();
        }
        Analytics.CustomEvent("game_start", new Dictionary<string, object?>());
        manager.SwitchState("Game");
    }

    public void GoToStore() => onStore?.Invoke();

    public void GoBack() => onBack?.Invoke();

    public void ClaimMission(MissionBase mission)
    {
        PlayerData.instance?.ClaimMission(mission);
        // The list still shows the old missions until the next Tick rebuilds it.
        m_Dirty = true;
    }

    // The run camera sits behind the character; the loadout looks at it from the front. The sun comes over the
    // camera's shoulder in both, so the character shows its lit side, as it stands in a hub: turned round with the
    // camera, or the loadout would show it in its own shadow.
    private void AimCamera(bool front)
    {
        if (RenderSettings.sun is { } sun)
        {
            // Noted before the sun is first turned. Both directions are worked out from this value
            // and not from the current rotation, so repeated visits do not add up.
            m_RunSun ??= sun.transform.localRotation;
            // Half a turn about the vertical axis, applied after the run's own rotation: the light
            // comes from the opposite side at the same height.
            sun.transform.localRotation = front ? Rotation.Euler(0f, 180f, 0f) * m_RunSun.Value : m_RunSun.Value;
        }
        // The sun has been turned by now, so a screen without a preview camera still gets its
        // light.
        if (previewCamera is null) return;
        var t = previewCamera.transform;
        if (front)
        {
            // In front of the character, turned by 180 degrees to look back at it and tilted down
            // by 15.
            t.localPosition = new Vector3(0f, 1.0f, 4.4f);
            t.localRotation = Rotation.Euler(15f, 180f, 0f);
        }
        else
        {
            // The same pose that RunnerKitScene gives the camera; change both together, or the
            // run's view will differ after the loadout has been shown.
            t.localPosition = new Vector3(0f, 4.1f, -6.6f);
            t.localRotation = Rotation.Euler(17f, 0f, 0f);
        }
    }

    private void BuildPowerups(PlayerData data)
    {
        // Goes backwards so that the remaining indices stay right even if a child leaves the row
        // at once.
        for (var i = powerupRow.childCount - 1; i >= 0; i--) Destroy(powerupRow.GetChild(i).gameObject);
        var owned = new List<(ConsumableType type, int count)>();
        // Walks the types between the two end markers, so the buttons keep the enum's order
        // whatever the dictionary's. Types with a count of zero get no button.
        for (var t = ConsumableType.NONE + 1; t < ConsumableType.MAX_COUNT; t++)
            if (data.consumables.TryGetValue(t, out var n) && n > 0) owned.Add((t, n));
        if (owned.Count == 0)
        {
            KitUi.Label(powerupRow, "NoPowerups", Localization.Translate("No power-ups: the store has some"), 34, Vector2.Zero, new Vector2(800, 60), KitUi.Ink.WithAlpha(0.6f));
            return;
        }
        // Centres the row with 170 between buttons, which leaves 20 between their 150-wide faces.
        // Three give x = -170, 0 and 170; a single one sits at 0.
        var x0 = -(owned.Count - 1) * 85f;
        for (var i = 0; i < owned.Count; i++)
        {
            // Declared inside the loop, so each button's handler holds its own type.
            var (type, count) = owned[i];
            var chosen = type == m_PowerupToUse;
            var b = KitUi.Button(powerupRow, "Powerup" + type, "", new Vector2(x0 + i * 170f, 0), new Vector2(150, 150), chosen ? KitUi.Green : KitUi.Card, () => SelectPowerup(type));
            var template = ConsumableDatabase.GetConsumbale(type);
            var icon = KitUi.Icon(b.transform, "Icon", template?.icon, Vector2.Zero, 110);
            icon.gameObject.AddComponent<ConsumableIcon>().iconImg = icon;
            var num = KitUi.Label(b.transform, "Count", count.ToString(), 34, new Vector2(48, -52), new Vector2(60, 44), KitUi.Ink);
            icon.GetComponent<ConsumableIcon>()!.numberTxt = num;
        }
    }

    private void BuildMissions(PlayerData data)
    {
        for (var i = missionList.childCount - 1; i >= 0; i--) Destroy(missionList.GetChild(i).gameObject);
        // Shows the first three missions at most, and fewer when the save has fewer.
        for (var i = 0; i < data.missions.Count && i < 3; i++)
        {
            var m = data.missions[i];
            // Rows hang from the top of the list with their centres at -50, -150 and -250. At 88
            // high they leave 12 between them, and three fit in the list's 320.
            var y = -i * 100f;
            var row = KitUi.Panel(missionList, "Mission" + i, new Vector2(0.5f, 1f), new Vector2(0, y - 50), new Vector2(860, 88), m.isComplete ? KitUi.Green.WithAlpha(0.35f) : Color.Hex("#F3E9D8"), 24f);
            KitUi.Label(row.transform, "Desc", m.GetMissionDesc(), 32, new Vector2(-140, 0), new Vector2(540, 80), KitUi.Ink, TextAnchor.MiddleLeft);
            if (m.isComplete)
            {
                // The button holds the mission itself and not its index, so it claims the right
                // one even if the list has shifted since.
                var mission = m;
                KitUi.Button(row.transform, "ClaimMission", string.Format(CultureInfo.InvariantCulture, Localization.Translate("Claim {0}"), m.reward), new Vector2(320, 0), new Vector2(190, 70), KitUi.Orange, () => ClaimMission(mission));
            }
            else KitUi.Label(row.transform, "Progress", $"{(int)m.progress} / {(int)m.max}", 32, new Vector2(320, 0), new Vector2(200, 80), KitUi.Ink.WithAlpha(0.75f));
        }
    }

    /// <summary>The loadout's canvas and controls, wired to a new state on <paramref name="host"/>.</summary>
    public static LoadoutState Build(GameObject host, TrackManager track, Camera camera)
    {
        // The empty loop is what does the building, as an iterator runs only while it is read. The
        // callback fires before the first yield, so the result is set by the end.
        LoadoutState? made = null;
        foreach (var _ in Building(host, track, camera, s => made = s)) { }
        return made!;
    }

    /// <summary><see cref="Build"/> in steps, for a scene built over several frames; <paramref name="made"/> gets the state first.</summary>
    public static IEnumerable<object?> Building(GameObject host, TrackManager track, Camera camera, Action<LoadoutState> made)
    {
        var s = host.AddComponent<LoadoutState>();
        // Handed out before its fields are filled: the caller may keep it, but must not enter it
        // until the last step, as settings and notice are made near the end.
        made(s);
        s.trackManager = track;
        s.previewCamera = camera;
        var canvas = UIFactory.CreateCanvas("LoadoutCanvas", 20);
        s.canvas = canvas;
        var root = canvas.transform;
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        var coins = KitUi.Panel(root, "Coins", top, new Vector2(370, -90), new Vector2(260, 96), KitUi.Card, 48f);
        KitUi.Icon(coins.transform, "CoinIcon", PickupModels.CoinIcon(), new Vector2(-80, 0), 76);
        s.coinText = KitUi.Label(coins.transform, "CoinCount", "0", 46, new Vector2(30, 0), new Vector2(150, 80));
        // Hidden until ShowCoins finds a wallet. The positions here, -90 for coins and -200 for
        // fish, match the ones it uses when there is one.
        coins.gameObject.SetActive(false);
        var pill = KitUi.Panel(root, "Premium", top, new Vector2(370, -200), new Vector2(260, 96), KitUi.Card, 48f);
        KitUi.Icon(pill.transform, "FishIcon", FishIcon(), new Vector2(-80, 0), 76);
        s.premiumText = KitUi.Label(pill.transform, "PremiumCount", "0", 46, new Vector2(30, 0), new Vector2(150, 80));
        var best = KitUi.Panel(root, "BestScores", top, new Vector2(-290, -130), new Vector2(440, 190), KitUi.Card.WithAlpha(0.92f), 32f);
        KitUi.Label(best.transform, "BestTitle", Localization.Translate("Best runs"), 34, new Vector2(0, 60), new Vector2(400, 50), KitUi.Orange);
        s.highscoreText = KitUi.Label(best.transform, "Highscores", "", 28, new Vector2(0, -20), new Vector2(400, 120));
        s.highscoreText.horizontalOverflow = HorizontalWrapMode.Wrap;
        yield return null;

        // The character's name between its arrows, under the model.
        var charRow = KitUi.Rect(root, "CharacterPicker", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1000, 120));
        KitUi.Button(charRow, "CharacterPrevious", "<", new Vector2(-400, 0), new Vector2(120, 120), KitUi.Blue, () => s.ChangeCharacter(-1));
        KitUi.Button(charRow, "CharacterNext", ">", new Vector2(400, 0), new Vector2(120, 120), KitUi.Blue, () => s.ChangeCharacter(1));
        var nameCard = KitUi.Panel(charRow, "CharacterCard", new Vector2(0.5f), Vector2.Zero, new Vector2(520, 100), KitUi.Card, 50f);
        s.characterName = KitUi.Label(nameCard.transform, "CharacterName", "", 52, Vector2.Zero, new Vector2(500, 90));

        var card = KitUi.Panel(root, "LoadoutCard", bottom, new Vector2(0, 560), new Vector2(980, 700), KitUi.Card, 56f);
        var c = card.transform;
        var themeRow = KitUi.Rect(c, "ThemePicker", top, new Vector2(0, -85), new Vector2(900, 120));
        KitUi.Button(themeRow, "ThemePrevious", "<", new Vector2(-380, 0), new Vector2(100, 100), KitUi.Blue, () => s.ChangeTheme(-1));
        KitUi.Button(themeRow, "ThemeNext", ">", new Vector2(380, 0), new Vector2(100, 100), KitUi.Blue, () => s.ChangeTheme(1));
        s.themeIcon = KitUi.Icon(themeRow, "ThemeIcon", null, new Vector2(-220, 0), 100);
        s.themeName = KitUi.Label(themeRow, "ThemeName", "", 48, new Vector2(60, 0), new Vector2(440, 100), KitUi.Ink, TextAnchor.MiddleLeft);
        KitUi.Label(c, "PowerupTitle", Localization.Translate("Take along"), 34, new Vector2(0, 170), new Vector2(800, 50), KitUi.Orange);
        // Left empty here, like the mission list below; Refresh fills both from the save.
        s.powerupRow = KitUi.Rect(c, "Powerups", new Vector2(0.5f), new Vector2(0, 75), new Vector2(900, 160));
        KitUi.Label(c, "MissionTitle", Localization.Translate("Missions"), 34, new Vector2(0, -35), new Vector2(800, 50), KitUi.Orange);
        s.missionList = KitUi.Rect(c, "Missions", new Vector2(0.5f), new Vector2(0, -215), new Vector2(900, 320));
        yield return null;

        KitUi.Button(root, "GoBack", Localization.Translate("Back"), new Vector2(-370, 120), new Vector2(240, 130), KitUi.Pink, s.GoBack);
        s.runButton = KitUi.Button(root, "StartGame", Localization.Translate("Run"), new Vector2(0, 120), new Vector2(380, 150), KitUi.Green, s.StartGame);
        // Kept because Enter and Tick replace the caption: "Loading" first, then "Run!".
        s.runLabel = s.runButton.GetComponentInChildren<Text>()!;
        KitUi.Button(root, "GoToStore", Localization.Translate("Store"), new Vector2(370, 120), new Vector2(240, 130), KitUi.Orange, s.GoToStore);
        // KitUi.Button takes no anchor, so these three are moved to the bottom edge afterwards,
        // where their y of 120 counts upwards from it.
        foreach (var rt in new[] { s.runButton.transform, root.Find("GoBack")!, root.Find("GoToStore")! })
        {
            var r = (RectTransform)rt;
            r.anchorMin = r.anchorMax = bottom;
        }
        // Looks up the popup when pressed and not now, since it is made in a later step.
        KitUi.Button(root, "OpenSettings", Localization.Translate("Settings"), new Vector2(40, -90), new Vector2(230, 90), KitUi.Blue, () => s.settings.Open());
        ((RectTransform)root.Find("OpenSettings")!).anchorMin = ((RectTransform)root.Find("OpenSettings")!).anchorMax = top;
        yield return null;
        s.settings = SettingsPopup.Build(root);
        // The character's audio source has to exist by this step, so the track and its character
        // must be wired before the screen is built.
        s.settings.effects = track.characterController.audioSource;
        yield return null;
        // Added to the canvas after the other controls, so that its full-screen shade lies over
        // them and catches their taps.
        s.notice = LicenceNotice.Build(root);
        canvas.gameObject.SetActive(false);
    }

    internal static Sprite FishIcon() => IconFish.sprite;

    /// <summary>
    /// Each function is below zero inside its shape. The body is an ellipse reaching 0.62 across
    /// and 0.38 up; the outer Min joins it to the tail, and the Max calls keep the tail between x
    /// 0.5 and 0.95, widening from 0.045 to 0.45 on either side of the middle. The tail starts
    /// inside the body, so no gap shows. The eye is painted second, to lie on top.
    /// </summary>
    internal static readonly KitIcon IconFish = new("IconFish", () => new IconPainter()
        .Fill(p => MathF.Min(
            (new Vector2(p.X / 0.62f, p.Y / 0.38f).Length() - 1f) * 0.38f,
            MathF.Max(MathF.Abs(p.Y) - (p.X - 0.45f) * 0.9f, MathF.Max(0.5f - p.X, p.X - 0.95f))), Color.Hex("#59B7FF"))
        .Fill(p => IconPainter.Circle(p, new Vector2(-0.32f, 0.08f), 0.08f), Color.Hex("#1E2230")));
}
