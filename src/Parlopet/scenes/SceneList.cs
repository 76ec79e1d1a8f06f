namespace Parlopet;

/// <summary>Every scene of the game by name.</summary>
public static class SceneList
{
    public static void RegisterAll(SceneCatalog catalog)
    {
        catalog.Register("Boot", BootScene.Build);
    }
}
