using Parlopet.Backends.Desktop;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;
using Parlopet.Shell;

namespace Parlopet.Bench;

/// <summary>
/// The game started from its own command line in a <see cref="SteppedWindow"/>: the same engine, saves and input
/// timeline as the real game, but each frame stepped by the caller at a time step of its choosing.
/// </summary>
public sealed class SteppedGame : IDisposable
{
    private readonly IDisposable saveLock;

    private SteppedGame(LaunchOptions options, Engine engine, SteppedWindow window, IDisposable saveLock)
    {
        this.options = options;
        this.engine = engine;
        this.window = window;
        this.saveLock = saveLock;
    }

    public readonly LaunchOptions options;
    public readonly Engine engine;
    public readonly SteppedWindow window;

    /// <summary>Parses <paramref name="args"/> and starts the game; null, with the reason on stderr and an exit code, when it cannot.</summary>
    public static SteppedGame? Start(IReadOnlyList<string> args, string mode, out int exitCode)
    {
        exitCode = 0;
        LaunchOptions o;
        InputTimeline? timeline = null;
        try
        {
            o = CommandLine.Parse(args);
            if (o.InputFile is not null) timeline = InputTimeline.Load(o.InputFile);
        }
        catch (Exception e) when (e is CommandLineException or TimelineFormatException)
        {
            Console.Error.WriteLine($"{mode}: {e.Message}");
            exitCode = 2;
            return null;
        }
        var logger = new Logger();
        var settings = BuildSettings.Load(warn: logger.Warning);
        var appId = o.AppId ?? settings.applicationIdentifier;
        var paths = AppPaths.For(appId, o.DataDir);
        var saveLock = SaveFolderLock.TryAcquire(paths.ConfigFolder);
        if (saveLock is null)
        {
            Console.Error.WriteLine($"{mode}: the saves in {paths.ConfigFolder} are in use");
            exitCode = 1;
            return null;
        }
        var engine = GameBoot.CreateEngine(o, appId, paths, logger, settings);
        if (timeline is not null) engine.Input.AddSource(new TimelineInputSource(timeline));
        var window = SteppedWindow.Open(engine, antialias: o.Antialias, title: GameBoot.WindowTitle(appId));
        if (window is null)
        {
            foreach (var l in logger.Lines) Console.Error.WriteLine(l.text);
            engine.Dispose();
            saveLock.Dispose();
            exitCode = 1;
            return null;
        }
        GameBoot.Start(engine);
        return new SteppedGame(o, engine, window, saveLock);
    }

    public void Dispose()
    {
        window.Dispose();
        engine.Dispose();
        saveLock.Dispose();
    }
}
