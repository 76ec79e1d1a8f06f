using System.Numerics;
using Parlopet.Common.Kit;
using Parlopet.Common.Popups;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Save;
using Parlopet.Shell;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// "SceneFollowMe": the demonstrator and the variant's pet on a small stage in the colours of the chosen background,
/// the step machine, the play screen with its coin pop-ups, the result panel, the keys and the music.
/// </summary>
public static class SceneFollowMe
{
    /// <summary>
    /// The result panel's "again" button loads the scene by this same constant, so both must keep
    /// sharing it.
    /// </summary>
    public const string Name = GameData.SceneFllowMe;

    public static IEnumerable<object?> Build(Scene scene)
    {
        // Steps of a few milliseconds each, so that the loading cover keeps moving while the scene is made.
        yield return Task.WhenAll(FollowMeArt.PaintAhead(), FollowMeAnimators.BuildAhead());
        var stage = FollowMeStage.Build(FollowMeStage.For(GameData.GetCurrentGameSceneBackgroundTag()));
        yield return null;

        var boy = new GameObject("BoyAnimation");
        boy.transform.SetParent(stage, false);
        boy.transform.localPosition = FollowMeStage.BoySpot;
        boy.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        boy.transform.localScale = new Vector3(FollowMeStage.BoyScale);
        var body = BoyFigure.Body(boy.transform);
        yield return null;

        BoyFigure.Finish(body);
        var boyAnimation = boy.AddComponent<PlayerAnimation>();
        yield return null;

        var playerParent = new GameObject("PlayerParent");
        playerParent.transform.SetParent(stage, false);
        playerParent.transform.localPosition = FollowMeStage.PetSpot;
        var player = new GameObject("Player");
        player.transform.SetParent(playerParent.transform, false);
        player.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        player.transform.localScale = new Vector3(FollowMeStage.PetScale);
        var pet = PetFigure.Build(PlayerData.GetPlayName(), player.transform);
        pet.animator.controller = FollowMeAnimators.Pet;
        var playerAnimation = player.AddComponent<PlayerAnimation>();
        playerAnimation.IsAnimals = true;
        playerAnimation.AnimalsWeight = 0.8f;
        yield return null;

        // The buttons' two looks are read from their files when the first button wakes: read them here instead,
        // where it costs a step rather than part of the first frame.
        _ = Resources.Load<Material>(KitMaterials.DefulName);
        _ = Resources.Load<Material>(KitMaterials.GrayName);
        yield return null;

        var manager = new GameObject("GameManagerFollowMe").AddComponent<GameManagerFollowMe>();
        manager.boy = boyAnimation;
        manager.PlayerParent = playerParent;
        manager.boyLight = FollowMeStage.Highlight(stage, "boyLight", FollowMeStage.BoySpot);
        manager.playeraLight = FollowMeStage.Highlight(stage, "playeraLight", FollowMeStage.PetSpot);
        yield return null;

        new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        var ui = FollowMeScreens.PlayScreen(out var coinIcon);
        FollowMeScreens.WireBadges(ui, manager.boyLight, manager.playeraLight);
        yield return null;

        var popups = UIFactory.CreateCanvas("PopupCanvas", 15);
        var layer = UIFactory.Fill(popups.transform, "Popups");
        RewardPopups.Build(layer, new Vector2(262, 120), coinIcon, null, null, GameData.Popups);
        yield return null;

        FollowMeScreens.ResultPanel();
        var effects = new GameObject("FollowMeEffects").AddComponent<FollowMeEffects>();
        effects.starSpot = FollowMeStage.PetSpot + new Vector3(0f, 1.9f, -0.2f);
        new GameObject("FollowMeKeys").AddComponent<FollowMeKeys>();
        yield return null;

        foreach (var step in GameUI.LoadVoices()) yield return step;

        // Reading the music's header is a step of its own, near the end: it is the longest single call here, and
        // what follows it is little enough to share the frame in which the scene wakes.
        var theme = Resources.Load<AudioClip>(GameManagerFollowMe.ThemePath);
        yield return null;

        manager.theme = GameTheme.Create(new GameObject("FollowMeMusic"), theme,
            () => GameData.GetIsMusic() && !AudionManger.musiceOff, AudioManager.HubTheme);
    }
}
