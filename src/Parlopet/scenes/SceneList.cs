/*
 * Fills a scene catalog with pairs of a name and a build method, handing over the methods
 * themselves, so no scene is built while registering. Some of them, such as PetPreviewScene.Build,
 * return nothing and build in one go, while others, such as SceneAutumn.Build, are iterators that
 * build in steps; Register has to accept both.
 */
using Parlopet.Games.Branches;
using Parlopet.Games.FollowMe;
using Parlopet.Games.Rps;
using Parlopet.Games.Runner;
using Parlopet.Games.SkyJump;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Core;
using Parlopet.Shell;

namespace Parlopet.Scenes;

/// <summary>Every scene of the game by name.</summary>
public static class SceneList
{
    public static void RegisterAll(SceneCatalog catalog)
    {
        catalog.Register("Boot", BootScene.Build);
        catalog.Register(PersistentScene.Name, PersistentScene.Build);
        catalog.Register(LoadingScene.Name, LoadingScene.Build);
        catalog.Register(PetPreviewScene.Name, PetPreviewScene.Build);
        catalog.Register(SceneAutumn.Name, SceneAutumn.Build);
        catalog.Register(SceneSummer.Name, SceneSummer.Build);
        catalog.Register(SceneWinter.Name, SceneWinter.Build);
        catalog.Register(SceneChristmas.Name, SceneChristmas.Build);
        catalog.Register(SceneMain.Name, SceneMain.Build);
        catalog.Register(SceneShop.Name, SceneShop.Build);
        // This name and the next come from GameData instead of a Name on the scene class, so
        // rename them there.
        catalog.Register(GameData.SceneFllowMe, SceneFollowMe.Build);
        catalog.Register(GameData.SceneMove, SceneMove.Build);
        catalog.Register(SceneRunMain.Name, SceneRunMain.Build);
        catalog.Register(SceneRunShop.Name, SceneRunShop.Build);
        catalog.Register(SceneRockPaperScissors.Name, SceneRockPaperScissors.Build);
        catalog.Register(SceneBranches.Name, SceneBranches.Build);
        catalog.Register(SceneSkyJump.Name, SceneSkyJump.Build);
    }
}
