using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.RunnerKit.Save;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet;

/// <summary>Builds the engine for this game and loads its first scene.</summary>
public static class GameBoot
{
    /// <summary>The persistent scene; its scene controller loads the start screen.</summary>
    public const string FirstScene = PersistentScene.Name;

    public const string DefaultWindowTitle = "Parlopet";

    /// <summary>
    /// The games' music and effects play at −8 dB into the mix. Every clip is mastered to −3 dBFS and a game stacks
    /// up to five at once (its theme, an answer sound, two voice lines, a coin): at full gain those stacks reached
    /// +5 dBFS and the limiter pumped; at −8 dB the loudest stays a few dB under its −1 dBFS ceiling. The pet's
    /// voice goes through its own mixer group and keeps its level.
    /// </summary>
    public const float EffectsGain = 0.3981072f;

    public static Engine CreateEngine(LaunchOptions o, string appId, AppPaths paths, Logger logger, BuildSettings? buildSettings = null,
        Func<string, bool>? urlOpener = null)
    {
        var prefs = new PreferenceStore(paths.PreferencesFile, logger);
        var engine = new Engine(new EngineOptions
        {
            Headless = o.Headless,
            Seed = o.Seed,
            Logger = logger,
            Preferences = prefs,
            ApplicationIdentifier = appId,
            Paths = paths,
            Ads = o.Ads,
            Language = o.Lang,
            MicrophoneFile = o.MicFile,
            AudioOutFile = o.AudioOut,
            UrlOpener = urlOpener,
        });
        Configure(engine, buildSettings);
        return engine;
    }

    /// <summary>What every engine of this game needs before its first scene: scenes, phrases, settings, house ads.</summary>
    public static void Configure(Engine engine, BuildSettings? buildSettings = null)
    {
        engine.MakeCurrent();
        SceneList.RegisterAll(engine.Catalog);
        PlayerData.PlayNameSource = id => ProductVariants.Find(id)?.petName ?? "";
        BuildSettings.Use(engine, buildSettings ?? BuildSettings.Load(warn: engine.Logger.Warning));
        GamePhrases.Register();
        MobileAds.SetHouseAds(HouseAds.ForFamily(engine.Options.ApplicationIdentifier));
        engine.Get<AudioSystem>().DirectSourceGain = EffectsGain;
    }

    public static void Start(Engine engine)
    {
        engine.MakeCurrent();
        SceneManager.LoadSceneAsync(FirstScene, LoadSceneMode.Additive);
    }

    /// <summary>"Zumbly Moose" for the moose variant; the plain game name for an identifier outside the family.</summary>
    public static string WindowTitle(string appId) => ProductVariants.Find(appId)?.title ?? DefaultWindowTitle;
}
