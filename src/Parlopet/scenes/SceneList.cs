namespace Parlopet;

/// <summary>Every scene of the game by name.</summary>
public static class SceneList
{
    public static void RegisterAll(SceneCatalog catalog)
    {
        catalog.Register("Boot", BootScene.Build);
        catalog.Register(PersistentScene.Name, PersistentScene.Build);
        catalog.Register(LoadingScene.Name, LoadingScene.Build);
        catalog.Register(MainScene.Name, MainScene.Build);
        catalog.Register(PetPreviewScene.Name, PetPreviewScene.Build);
        catalog.Register(SceneAutumn.Name, SceneAutumn.Build);
        catalog.Register(SceneSummer.Name, SceneSummer.Build);
        catalog.Register(SceneWinter.Name, SceneWinter.Build);
        catalog.Register(SceneChristmas.Name, SceneChristmas.Build);
    }
}
