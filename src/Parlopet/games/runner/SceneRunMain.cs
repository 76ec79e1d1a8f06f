/*
 * Assembles the run scene as an iterator: the caller pulls it step by step, and each yield hands
 * control back between pieces of work. The kit's world comes first because it fills parts, whose
 * track, camera and content the later steps read. The screen states then gather on one inactive
 * host, which is switched on only once the manager and the back key are wired.
 */
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Scenes;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.States;
using Parlopet.Shell;

namespace Parlopet.Games.Runner;

/// <summary>
/// "SceneRunMain": the kit's runner world (track, character, camera, music) with the game's obstacles, and the
/// three screen states under one <see cref="GameManager"/>: the loadout first, the run, the game over.
/// </summary>
public static class SceneRunMain
{
    public const string Name = GameData.SceneRun;

    public static IEnumerable<object?> Build(Scene scene)
    {
        yield return KitIcon.PaintAhead([.. RunnerKitScene.Icons, RunnerHud.IconHeart]);
        var parts = new RunnerKitScene.Parts();
        foreach (var step in RunnerKitScene.Building(parts, RunnerCast.Blueprints())) yield return step;
        RunnerObstacles.Install(parts.content);
        yield return null;

        var host = new GameObject("GameManager");
        // Inactive while its components are added and given their fields, so nothing on the host
        // runs half wired.
        host.SetActive(false);

        var theme = new GameObject("RunnerTheme").AddComponent<RunnerTheme>();
        theme.clip = Resources.Load<AudioClip>(SoundAssets.RunnerMusic);
        theme.hubTheme = AudioManager.HubTheme;

        // An iterator cannot return the state it builds, so the callback hands it over; loadout is
        // null until then and is read only after the loop has run to its end.
        LoadoutState loadout = null!;
        foreach (var step in LoadoutState.Building(host, parts.track, parts.camera, made => loadout = made)) yield return step;
        loadout.menuTheme = theme.clip;
        loadout.onStore = RunnerShopLink.OpenShop;
        loadout.onBack = RunnerShopLink.Back;
        loadout.coinBalance = GameData.GetCoinNum;
        loadout.coinsChangedAdd = h => GameData.walletChanged += h;
        loadout.coinsChangedRemove = h => GameData.walletChanged -= h;
        // Renames come before the lookup of "Back" below, which finds the control by its new name.
        Rename(loadout.canvas.transform, "GoBack", "Back");
        Rename(loadout.canvas.transform, "GoToStore", "OpenStore");
        // Above the first-run notice: a player who does not want to read it can still go back to the hub.
        Find(loadout.canvas.transform, "Back")?.SetAsLastSibling();
        yield return null;

        var game = RunnerHud.Build(host, parts.track);
        yield return null;

        var over = GameOverState.Build(host, parts.track);
        over.gameOverTheme = theme.clip;
        over.adsButton.name = "ShowRewardedAd";
        Rename(over.canvas.transform, "GoToStore", "OpenStore");
        host.AddComponent<RunnerGameOver>().Attach(over);
        yield return null;

        var manager = host.AddComponent<GameManager>();
        manager.m_ConsumableDatabase.consumbales = parts.content.consumables;
        manager.states = [loadout, game, over];
        host.AddComponent<RunnerBackKey>().manager = manager;
        host.SetActive(true);
    }

    private static void Rename(Transform root, string from, string to)
    {
        if (Find(root, from) is { } t) t.name = to;
    }

    /// <summary>
    /// Depth first, testing t itself before its children, so the first match in child order wins;
    /// null when the subtree has none.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        if (t.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
