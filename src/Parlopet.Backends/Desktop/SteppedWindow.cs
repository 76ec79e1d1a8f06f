using System.Diagnostics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Parlopet.Backends.Desktop;

/// <summary>
/// A real window whose frames the caller steps one by one with a chosen time step (benchmarks, picture
/// tools). It draws exactly as <see cref="RaylibWindowHost"/> does, without vsync or a frame cap, and with no
/// sound card. One per process at a time.
/// </summary>
public sealed class SteppedWindow : IDisposable
{
    private readonly Engine engine;
    private readonly RaylibRenderer renderer;
    private double now;
    private bool closed;

    private SteppedWindow(Engine engine, RaylibRenderer renderer)
    {
        this.engine = engine;
        this.renderer = renderer;
    }

    /// <summary>Opens a window of that size for <paramref name="engine"/>; null (with a logged error) when there is no display.</summary>
    public static SteppedWindow? Open(Engine engine, int width = 540, int height = 960, string title = "Parlopet", Antialias antialias = Antialias.Auto)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            engine.Logger.Error($"No display to open a window on ({problem}); run under xvfb-run.");
            return null;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (GpuKind.OpenWindow(width, height, title, 0, antialias, engine.Logger) is null)
        {
            engine.Logger.Error("The window could not be opened (no usable OpenGL display).");
            return null;
        }
        RL.SetExitKey(KeyboardKey.Null);
        var renderer = new RaylibRenderer(engine);
        engine.Renderer = renderer;
        engine.SceneBuildSlice = RaylibWindowHost.SceneBuildSlice;
        engine.ScreenWidth = RL.GetScreenWidth();
        engine.ScreenHeight = RL.GetScreenHeight();
        return new SteppedWindow(engine, renderer);
    }

    /// <summary>What the last frame drawn cost the GL.</summary>
    public RenderStats LastFrame => renderer.LastFrame;

    /// <summary>Interface layers drawn from their textures in the last frame, and all layers drawn in it.</summary>
    public (int fromTexture, int drawn) UiLayers => renderer.UiLayers;

    /// <summary>Of the last frame's render step, the seconds the interface took.</summary>
    public double LastUiSeconds => renderer.LastUiSeconds;

    /// <summary>Where the last <see cref="Frame"/> went, in seconds: the game's logic, the renderer's CPU side, and the flush and swap (where a software GL finishes rasterising).</summary>
    public (double logic, double render, double swap) LastTiming { get; private set; }

    /// <summary>Runs and draws one frame <paramref name="delta"/> seconds after the last one.</summary>
    public void Frame(double delta = 1.0 / 60.0)
    {
        if (closed) return;
        now += delta;
        engine.ScreenWidth = RL.GetScreenWidth();
        engine.ScreenHeight = RL.GetScreenHeight();
        var start = Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        engine.Step(delta, now);
        var stepped = Stopwatch.GetTimestamp();
        RL.EndDrawing();
        var render = renderer.LastRenderSeconds;
        LastTiming = (Stopwatch.GetElapsedTime(start, stepped).TotalSeconds - render, render, Stopwatch.GetElapsedTime(stepped).TotalSeconds);
        // While a scene is built, its pictures are painted on other threads: frames at the window's own pace leave
        // them the cores, and the stepped clock then keeps step with the time a player would wait.
        if (engine.IsBuildingScene && Stopwatch.GetElapsedTime(start) is var spent && spent < BuildPace)
            Thread.Sleep(BuildPace - spent);
    }

    private static readonly TimeSpan BuildPace = TimeSpan.FromSeconds(1.0 / 60.0);

    /// <summary>A frame that only clears the window and swaps: the floor under any frame of this window.</summary>
    public void EmptyFrame()
    {
        if (closed) return;
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.EndDrawing();
    }

    /// <summary>UI font atlases loaded now, and the pixels they hold.</summary>
    internal (int count, long pixels) FontAtlases => renderer.FontAtlases;

    /// <summary>Draws one more frame and writes it to a PNG file; false when it could not be written.</summary>
    public bool Capture(string path)
    {
        if (closed) return false;
        now += 1.0 / 60.0;
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        engine.Step(1.0 / 60.0, now);
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = RL.LoadImageFromScreen();
        var ok = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        RL.EndDrawing();
        return ok;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        engine.Renderer = null;
        engine.SceneBuildSlice = null;
        renderer.Dispose();
        RL.CloseWindow();
    }
}
