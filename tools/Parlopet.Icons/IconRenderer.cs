using Parlopet.Backends.Desktop;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Scenes;
using Parlopet.Shell;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Parlopet.Icons;

/// <summary>
/// Draws each animal once over black and once over white, recovers the transparent picture from the two
/// (alpha is one minus the difference), and shrinks it to every icon size.
/// </summary>
public static unsafe class IconRenderer
{
    /// <summary>The drawn size; four times the largest icon, so every size is a clean average of many pixels.</summary>
    private const int Render = 1024;

    private const string StageScene = "IconStage";

    public static int Run(string root, string? only)
    {
        var pngRoot = Path.Combine(root, IconFiles.PngFolder);
        using var engine = new Engine(new EngineOptions { Headless = false, Logger = new Logger(), Seed = 1 });
        GameBoot.Configure(engine);
        using var window = SteppedWindow.Open(engine, Render, Render, "Parlopet icons", Antialias.On);
        if (window is null) return 1;
        if (RL.GetScreenWidth() != Render || RL.GetScreenHeight() != Render)
        {
            Console.Error.WriteLine($"the window is {RL.GetScreenWidth()}×{RL.GetScreenHeight()}, not {Render}×{Render}: give the display a bigger screen (xvfb-run -s \"-screen 0 1280x1280x24\")");
            return 1;
        }
        Camera? camera = null;
        engine.Catalog.Register(StageScene, _ => camera = IconStage.Build());
        SceneManager.LoadSceneAsync(StageScene, LoadSceneMode.Additive);
        for (var i = 0; i < 3; i++) window.Frame();

        var tmp = Directory.CreateTempSubdirectory("parlopet-icons-").FullName;
        try
        {
            foreach (var animal in PetFigure.PetNames)
            {
                if (only is not null && !string.Equals(only, animal, StringComparison.OrdinalIgnoreCase)) continue;
                var pet = IconStage.Pose(animal);
                // Let it settle into its idle pose, then hold it still so both captures match pixel for pixel.
                for (var i = 0; i < 30; i++) window.Frame();
                foreach (var b in pet.GetComponentsInChildren<Behaviour>(true))
                    if (b is not Renderer) b.enabled = false;
                window.Frame();
                // The small sizes show the head and shoulders: a whole figure at 16 px is a few pixels wide.
                IconStage.Frame(pet, camera!, headOnly: false);
                var whole = Capture(window, camera!, tmp);
                IconStage.Frame(pet, camera!, headOnly: true);
                var head = Capture(window, camera!, tmp);
                if (whole is null || head is null) return 1;
                WriteSizes(whole.Value, head.Value, Path.Combine(pngRoot, animal));
                Console.WriteLine($"{animal}: {string.Join(", ", IconFiles.Sizes)} px");
                EngineObject.DestroyImmediate(pet.gameObject);
            }
        }
        finally { Directory.Delete(tmp, true); }
        return 0;
    }

    /// <summary>The sizes drawn from the head-and-shoulders picture; the larger ones show the whole figure.</summary>
    public const int HeadSizesUpTo = 32;

    /// <summary>Draws the frame over black and over white and returns the transparent picture (null when a capture failed).</summary>
    private static RlImage? Capture(SteppedWindow window, Camera camera, string tmp)
    {
        var blackPath = Path.Combine(tmp, "black.png");
        var whitePath = Path.Combine(tmp, "white.png");
        camera.backgroundColor = new Color(0f, 0f, 0f, 1f);
        if (!window.Capture(blackPath)) return null;
        camera.backgroundColor = new Color(1f, 1f, 1f, 1f);
        if (!window.Capture(whitePath)) return null;
        var black = RL.LoadImage(blackPath);
        var white = RL.LoadImage(whitePath);
        RL.ImageFormat(ref black, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        RL.ImageFormat(ref white, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        var matte = Matte(black, white);
        RL.UnloadImage(black);
        RL.UnloadImage(white);
        return matte;
    }

    /// <summary>Writes DIR/SIZE.png for every icon size.</summary>
    private static void WriteSizes(RlImage whole, RlImage head, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var size in IconFiles.Sizes)
        {
            var copy = RL.ImageCopy(size <= HeadSizesUpTo ? head : whole);
            RL.ImageResize(ref copy, size, size);
            RL.ExportImage(copy, Path.Combine(dir, $"{size}.png"));
            RL.UnloadImage(copy);
        }
        RL.UnloadImage(whole);
        RL.UnloadImage(head);
    }

    /// <summary>Over black a pixel is a·F, over white a·F + (1 − a): so a = 1 − (white − black) and F = black / a.</summary>
    private static RlImage Matte(RlImage black, RlImage white)
    {
        var output = RL.GenImageColor(black.Width, black.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var b = (byte*)black.Data;
        var w = (byte*)white.Data;
        var o = (byte*)output.Data;
        var n = black.Width * black.Height;
        for (var i = 0; i < n; i++)
        {
            var p = i * 4;
            var diff = (w[p] - b[p] + w[p + 1] - b[p + 1] + w[p + 2] - b[p + 2]) / 3f;
            var a = Math.Clamp(1f - diff / 255f, 0f, 1f);
            if (a < 1f / 255f) continue;
            for (var c = 0; c < 3; c++) o[p + c] = (byte)Math.Clamp(MathF.Round(b[p + c] / a), 0f, 255f);
            o[p + 3] = (byte)MathF.Round(a * 255f);
        }
        return output;
    }
}
