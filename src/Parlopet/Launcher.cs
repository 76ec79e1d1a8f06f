/*
 * Takes the game from raw arguments to an exit code: 0 after help, version or a headless run, 2
 * for arguments or a log file that cannot be used, 1 when the saves are locked or raylib is
 * missing. Options and the input timeline are read before the logger or engine exists. Build
 * settings then give the identifier, the identifier gives the save paths, and the engine is built
 * only once the save lock is held. A headless host or the window host drives the engine; the
 * window host's result becomes the exit code.
 */
using Parlopet.Backends.Capture;
using Parlopet.Backends.Desktop;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;
using Parlopet.Shell;

namespace Parlopet;

/// <summary>Turns a command line into a running game: options, engine, scenes, host.</summary>
public static class Launcher
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        LaunchOptions o;
        InputTimeline? timeline = null;
        try
        {
            o = CommandLine.Parse(args);
            if (o.Help)
            {
                stdout.WriteLine(CommandLine.Usage);
                return 0;
            }
            if (o.Version)
            {
                // No logger exists yet, so these settings are loaded without a warning callback.
                stdout.WriteLine($"{GameBoot.WindowTitle(o.AppId ?? BuildSettings.Load().applicationIdentifier)} {ProductVersion.Current}");
                return 0;
            }
            if (o.Headless && o.Seconds is null && o.Frames is null)
                throw new CommandLineException("--headless needs --seconds or --frames (there is no window to close)");
            // Read inside the try, so a malformed timeline ends with code 2 before the save lock
            // is taken.
            if (o.InputFile is not null) timeline = InputTimeline.Load(o.InputFile);
        }
        catch (Exception e) when (e is CommandLineException or TimelineFormatException)
        {
            stderr.WriteLine($"Parlopet: {e.Message}");
            return 2;
        }

        var logger = new Logger();
        if (o.LogFile is not null)
        {
            try { logger.OpenFile(o.LogFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"Parlopet: --log {DisplayText.Quote(o.LogFile)}: {e.Message}");
                return 2;
            }
        }

        // Loaded here and handed to CreateEngine, so Configure does not load them again.
        var settings = BuildSettings.Load(warn: logger.Warning);
        var appId = o.AppId ?? settings.applicationIdentifier;
        // A slip in --app-id deserves a word; a build whose own identifier matches no row plays on quietly.
        if (o.AppId is not null && ProductVariants.Find(appId) is null)
            logger.Warning($"Application identifier '{appId}' is not one of the 25 animals; playing as the {PetFigure.DefaultPetName} under the name {GameBoot.DefaultWindowTitle}");
        var paths = AppPaths.For(appId, o.DataDir);
        // Held until Run returns. Locals declared with using are disposed in reverse order, so the
        // engine goes first and the lock after it; swapping the two would let a second copy in
        // while this engine is still closing.
        using var saveLock = SaveFolderLock.TryAcquire(paths.ConfigFolder);
        if (saveLock is null)
        {
            stderr.WriteLine($"Parlopet: {GameBoot.WindowTitle(appId)} is already running with the saves in {paths.ConfigFolder}; close it first (two copies would write over each other's coins)");
            return 1;
        }
        using var engine = GameBoot.CreateEngine(o, appId, paths, logger, settings);
        // Added before Start, so the scripted input is in place when the first scene loads.
        if (timeline is not null) engine.Input.AddSource(new TimelineInputSource(timeline));
        GameBoot.Start(engine);

        if (o.Headless)
        {
            var host = new HeadlessHost(engine);
            // Frames win when both limits are given: 300 frames and 10 seconds runs 300 frames.
            // Seconds cannot be null in the other branch, because the check after parsing demands
            // one of the two.
            if (o.Frames is int frames) host.RunFrames(frames);
            else host.RunSeconds(o.Seconds!.Value);
            logger.Debug($"Headless run ended after {engine.Clock.frameCount} frames ({host.Now:F2} s)");
            return 0;
        }

        // The one host with real devices: its microphone is the system's, through OpenAL.
        engine.Get<MicrophoneSystem>().UseSystemDevices(() => OpenALMicrophoneBackend.Create(logger));
        var window = new WindowOptions
        {
            Title = GameBoot.WindowTitle(appId),
            Fullscreen = o.Fullscreen,
            Antialias = o.Antialias,
            MaxSeconds = o.Seconds,
            MaxFrames = o.Frames,
        };
        window.Screenshots.AddRange(o.Screenshots);
        window.IconFiles.AddRange(AppIcon.WindowFiles(appId));
        try
        {
            return new RaylibWindowHost(engine, window).Run();
        }
        catch (DllNotFoundException e) when (e.Message.Contains("raylib", StringComparison.OrdinalIgnoreCase))
        {
            // Raylib-cs brings no native library for some platforms (64-bit Arm Linux); the system may have one.
            stderr.WriteLine($"Parlopet: the window library raylib is neither beside the game nor on this system; install raylib 5.5, or play with --headless ({e.Message.Split('\n')[0].Trim()})");
            return 1;
        }
    }
}
