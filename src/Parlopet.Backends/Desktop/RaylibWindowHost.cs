using System.Diagnostics;
using Parlopet.Backends.Desktop.Audio;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Parlopet.Backends.Desktop;

/// <summary>Runs the engine in a native window: portrait 540×960 by default, resizable, vsync.</summary>
public sealed class RaylibWindowHost
{
    /// <summary>
    /// What a frame may spend building a scene before it draws: opening a game then takes a few more frames behind
    /// the loading cover, but none of them stalls.
    /// </summary>
    internal static readonly TimeSpan SceneBuildSlice = TimeSpan.FromMilliseconds(8);

    private readonly Engine engine;
    private readonly WindowOptions options;

    public RaylibWindowHost(Engine engine, WindowOptions options)
    {
        this.engine = engine;
        this.options = options;
    }

    /// <summary>True when a display server is there and answers, so a window can be opened on it.</summary>
    public static bool DisplayAvailable() => DisplayCheck.Problem() is null;

    /// <summary>Opens the window and runs until it is closed, the game quits or a time limit is reached.</summary>
    public int Run()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            engine.Logger.Error($"No display to open the game window on ({problem}). Run it on a desktop, under xvfb-run, or with --headless.");
            return 1;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        AlsaErrorSilencer.Install(engine.Logger);
        // The sound card needs no window; without one the mix goes to a null output and clocks keep running.
        AudioSetup.Install(engine, RaylibAudioOutput.TryOpen(engine.Logger));
        if (GpuKind.OpenWindow(options.Width, options.Height, options.Title, ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint, options.Antialias, engine.Logger) is null)
        {
            engine.Logger.Error("The game window could not be opened (no usable OpenGL display).");
            return 1;
        }
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(270, 480);
        SetIcon();
        if (options.TargetFps > 0) RL.SetTargetFPS(options.TargetFps);
        // Borderless at the monitor's own size: exclusive full screen would switch the monitor to the
        // closest video mode to the portrait window (blurry, and the desktop comes back at that size after a crash).
        if (options.Fullscreen) RL.ToggleBorderlessWindowed();

        var input = new RaylibInputSource();
        engine.Input.AddSource(input);
        var renderer = new RaylibRenderer(engine);
        engine.Renderer = renderer;
        engine.SceneBuildSlice = SceneBuildSlice;
        var shots = options.Screenshots.OrderBy(s => s.time).ToList();
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var focus = engine.Get<WindowFocus>();
        try
        {
            while (!RL.WindowShouldClose() && !engine.QuitRequested)
            {
                var now = clock.Elapsed.TotalSeconds;
                var dt = now - last;
                last = now;
                engine.ScreenWidth = RL.GetScreenWidth();
                engine.ScreenHeight = RL.GetScreenHeight();
                focus.Report(RL.IsWindowFocused());
                RL.BeginDrawing();
                RL.ClearBackground(Raylib_cs.Color.Black);
                engine.Step(dt, now);
                while (shots.Count > 0 && shots[0].time <= now)
                {
                    Capture(shots[0].path);
                    shots.RemoveAt(0);
                }
                RL.EndDrawing();
                if (engine.Clock.frameCount == 1)
                    engine.Logger.Debug($"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:F2} s after the start");
                if (options.MaxFrames is int mf && engine.Clock.frameCount >= mf) break;
                if (options.MaxSeconds is double ms && now >= ms && shots.Count == 0) break;
            }
        }
        finally
        {
            var seconds = clock.Elapsed.TotalSeconds;
            engine.Logger.Debug($"Window closed after {engine.Clock.frameCount} frames in {seconds:F1} s ({engine.Clock.frameCount / Math.Max(seconds, 1e-3):F0} FPS)");
            engine.Input.RemoveSource(input);
            // GPU copies go before the GL context does; later releases (scene unload at exit) are ignored.
            engine.Renderer = null;
            engine.SceneBuildSlice = null;
            renderer.Dispose();
            RL.CloseWindow();
        }
        return 0;
    }

    private unsafe void SetIcon()
    {
        var images = new List<Raylib_cs.Image>();
        foreach (var file in options.IconFiles.Where(File.Exists))
        {
            var image = RL.LoadImage(file);
            if (image.Data == null) continue;
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0)
        {
            if (options.IconFiles.Count > 0) engine.Logger.Warning($"No window icon: none of {string.Join(", ", options.IconFiles)} could be read");
            return;
        }
        var array = images.ToArray();
        fixed (Raylib_cs.Image* p = array) RL.SetWindowIcons(p, array.Length);
        foreach (var image in array) RL.UnloadImage(image);
    }

    private void Capture(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Logger.Error($"Screenshot could not be written: {full} ({e.Message})");
            return;
        }
        // TakeScreenshot drops folders from its path; read the frame back and export it ourselves,
        // after sending raylib's pending 2D drawing so the picture is the frame just drawn.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var ok = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (ok) engine.Logger.Debug($"Screenshot saved: {full}");
        else engine.Logger.Error($"Screenshot could not be written: {full}");
    }
}
