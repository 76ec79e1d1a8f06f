namespace Parlopet;

/// <summary>Builds the engine for this game and loads its first scene.</summary>
public static class GameBoot
{
    public const string FirstScene = "Boot";

    public static Engine CreateEngine(LaunchOptions o, string appId, AppPaths paths, Logger logger)
    {
        var prefs = new PreferenceStore(paths.PreferencesFile, logger);
        var settings = new Dictionary<string, string> { ["ads"] = o.Ads };
        if (o.MicFile is not null) settings["mic-file"] = o.MicFile;
        if (o.AudioOut is not null) settings["audio-out"] = o.AudioOut;
        if (o.Lang is not null) settings["lang"] = o.Lang;
        var engine = new Engine(new EngineOptions
        {
            Headless = o.Headless,
            Seed = o.Seed,
            Logger = logger,
            Preferences = prefs,
            ApplicationIdentifier = appId,
            Paths = paths,
            Settings = settings,
        });
        SceneList.RegisterAll(engine.Catalog);
        // Mixing starts with a null output (headless, and until the window host opens the sound card).
        AudioSystem.For(engine);
        return engine;
    }

    public static void Start(Engine engine)
    {
        engine.MakeCurrent();
        SceneManager.LoadSceneAsync(FirstScene, LoadSceneMode.Additive);
    }

    public static string WindowTitle(string appId) => "Parlopet";
}
