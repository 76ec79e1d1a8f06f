using System.Numerics;
using Parlopet.Common.Popups;
using Parlopet.Games.Branches;
using Parlopet.Games.Rps;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.Scenes;

namespace Parlopet.Shell;

/// <summary>
/// The game's one store of what outlives a run (wallet, voice settings, backgrounds), a thin layer over the
/// engine's preferences with no cache: every read goes to the store, every write goes to it at once.
/// </summary>
public static partial class GameData
{
    public const string SceneMain = "SceneMain";
    public const string SceneRun = "SceneRunMain";
    public const string SceneMove = "SceneMove";
    public const string SceneBranches = "SceneBranches";
    public const string SceneFllowMe = "SceneFollowMe";
    public const string SceneRockPaperScissors = "SceneRockPaperScissors";
    public const string SceneSceneSkyJump = "SceneSkyJump";
    public const string GameSceneBackGroundName = "SetGameSceneBackGround";
    public const string GameSceneBackGroundLastName = "SetGameSceneBackGroundLastName";
    public const string GameSceneBackGroundIsBuy = "GameSceneBackGroundIsBuy";
    public const string CoinName = "FISHCOINNAME";
    public const string HeartName = "FISHHEARTNAME";

    private const string PatchDataName = "PatchData";
    private const string ShifterDataName = "ShifterData";

    /// <summary>Background scenes; the stored tag is the value plus one (1 autumn … 4 Christmas).</summary>
    public enum GameSceneBackground
    {
        SceneA = 0,
        SceneB = 1,
        SceneC = 2,
        SceneD = 3,
    }

    private sealed class RunState : IEngineState<RunState>
    {
        public static RunState Create(Engine engine) => new();

        public GameSceneBackground currentgamescene = GameSceneBackground.SceneA;
        public readonly List<RaycastResult> results = new();
        public Action? walletChanged;
    }

    // In-memory state belongs to the run, which is the engine: a fresh engine starts at SceneA again.
    private static RunState Run => Engine.Current.Get<RunState>();

    /// <summary>The background last passed to <see cref="SetCurrentGameSceneBackGround"/> in this run; SceneA at start-up.</summary>
    public static GameSceneBackground currentgamescene
    {
        get => Run.currentgamescene;
        set => Run.currentgamescene = value;
    }

    /// <summary>The hits of the last <see cref="IsPointerOverUI"/>, one list reused for the whole run.</summary>
    public static List<RaycastResult> results => Run.results;

    // Wallet --------------------------------------------------------------------------------------------------

    /// <summary>
    /// Raised after the coins or the hearts changed: every counter listens to this one event and none polls.
    /// It belongs to the run, like the rest of this class's in-memory state.
    /// </summary>
    public static event Action? walletChanged
    {
        add => Run.walletChanged += value;
        remove => Run.walletChanged -= value;
    }

    /// <summary>The wallet the coin and heart pop-ups book into, with the sounds they make.</summary>
    public static PopupWallet Popups { get; } = new(AddCoinNum, AddHeartNum, AudioManager.PlayButtonGetCoin, AudioManager.PlayButtonGetHeart);

    public static int GetCoinNum() => Preferences.GetInt(CoinName, 100);

    /// <summary>Adds <paramref name="_num"/> (negative to spend); the balance never goes below 0.</summary>
    public static void AddCoinNum(int _num)
    {
        Preferences.SetInt(CoinName, ClampedSum(GetCoinNum(), _num));
        RaiseWalletChanged();
    }

    public static int GetHeartNum() => Preferences.GetInt(HeartName, 0);

    public static void AddHeartNum(int _num)
    {
        Preferences.SetInt(HeartName, ClampedSum(GetHeartNum(), _num));
        RaiseWalletChanged();
    }

    // A counter that fails must not stop the others or the booking that raised it.
    private static void RaiseWalletChanged() => Listeners.Raise(Run.walletChanged, "GameData.walletChanged");

    // Summed wide so that a huge credit saturates instead of wrapping round to a negative (and so to 0).
    private static int ClampedSum(int stored, int add) => (int)Math.Clamp((long)stored + add, 0, int.MaxValue);

    // Voice settings ------------------------------------------------------------------------------------------

    public static float GetPatchData() => Preferences.GetFloat(PatchDataName, 0.5f);

    public static void ChangePatchData(float patchdata) => Preferences.SetFloat(PatchDataName, patchdata);

    public static float GetShifterData() => Preferences.GetFloat(ShifterDataName, 0.5f);

    public static void ChangeShifterData(float shifterdata) => Preferences.SetFloat(ShifterDataName, shifterdata);

    // Backgrounds ---------------------------------------------------------------------------------------------

    public static void SetCurrentGameSceneBackGround(GameSceneBackground gamescene)
    {
        currentgamescene = gamescene;
        Preferences.SetInt(GameSceneBackGroundName, GetSceneBackGroundTag(gamescene));
    }

    public static int GetCurrentGameSceneBackgroundTag() => Preferences.GetInt(GameSceneBackGroundName, 1);

    public static GameSceneBackground GetCurrentGameSceneBackground() => GetGameSceneBackground(GetCurrentGameSceneBackgroundTag());

    /// <summary>Tag 2, 3, 4 → SceneB, SceneC, SceneD; anything else → SceneA.</summary>
    public static GameSceneBackground GetGameSceneBackground(int scenetag) => scenetag switch
    {
        2 => GameSceneBackground.SceneB,
        3 => GameSceneBackground.SceneC,
        4 => GameSceneBackground.SceneD,
        _ => GameSceneBackground.SceneA,
    };

    /// <summary>SceneB, SceneC, SceneD → tag 2, 3, 4; anything else, SceneA and out-of-range values included → 1.</summary>
    public static int GetSceneBackGroundTag(GameSceneBackground gamescene) =>
        (int)gamescene is 1 or 2 or 3 ? (int)gamescene + 1 : 1;

    public static void SetLastGameSceneBackGround(GameSceneBackground gamescene) =>
        Preferences.SetInt(GameSceneBackGroundLastName, GetSceneBackGroundTag(gamescene));

    /// <summary>The tag the hub returns to from the Christmas background; 0 when never stored.</summary>
    public static int GetLastGameSceneBackGround() => Preferences.GetInt(GameSceneBackGroundLastName, 0);

    public static void SetGameSceneBackGroundIsBuy(int bgid) =>
        Preferences.SetInt(GameSceneBackGroundIsBuy + bgid.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);

    /// <summary>Tag 1 is always owned; any other tag is owned when its key holds 1.</summary>
    public static bool GetGameSceneBackGroundIsBuy(int bgid) =>
        bgid == 1 || Preferences.GetInt(GameSceneBackGroundIsBuy + bgid.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 1;

    // UI hit test ---------------------------------------------------------------------------------------------

    /// <summary>Whether the pointer (mouse, or the touch the engine reports as the mouse) is over a UI element.</summary>
    public static bool IsTouchedUI()
    {
        var events = EventSystem.current;
        return events is not null && events.IsPointerOverGameObject();
    }

    /// <summary>Whether any UI element that takes pointer hits lies under <paramref name="screenPosition"/> (pixels, origin bottom-left).</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition)
    {
        var hits = results;
        hits.Clear();
        var events = EventSystem.current;
        if (events is null) return false;
        var pointer = new PointerEventData(events) { position = screenPosition };
        events.RaycastAll(pointer, hits);
        return hits.Count > 0;
    }
}
