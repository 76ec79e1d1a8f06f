using System.Runtime.InteropServices;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Raylib_cs;

namespace Parlopet.Backends.Desktop;

/// <summary>
/// What draws the window: the GL renderer's name, and whether it is a software rasteriser. On software GL,
/// four-sample anti-aliasing costs about half the frame rate, so the window leaves it off there unless asked.
/// </summary>
internal static unsafe class GpuKind
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swiftshader", "software rasterizer", "gdi generic", "basic render"];

    /// <summary>
    /// Opens the raylib window with four-sample anti-aliasing as <paramref name="mode"/> asks (Auto: unless GL
    /// turns out to be a software rasteriser). The renderer's name ("" when unknown), or null when no window opened.
    /// </summary>
    public static string? OpenWindow(int width, int height, string title, ConfigFlags flags, Antialias mode, Logger logger)
    {
        if (mode != Antialias.Auto)
        {
            Raylib.SetConfigFlags(flags | (mode == Antialias.On ? ConfigFlags.Msaa4xHint : 0));
            Raylib.InitWindow(width, height, title);
            return Raylib.IsWindowReady() ? Renderer() ?? "" : null;
        }
        // raylib only ever adds config flags, so the first, hidden window is the one without multisampling;
        // a hardware GL gets a second window with it.
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return null;
        var name = Renderer();
        if (IsSoftware(name)) logger.Debug($"Drawing on software GL ({name}), without anti-aliasing to keep the frame rate up (--antialias on turns it on).");
        else
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(width, height, title);
            if (!Raylib.IsWindowReady()) return null;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return name ?? "";
    }

    /// <summary>The renderer string of the current GL context, or null when it cannot be read.</summary>
    public static string? Renderer()
    {
        var getString = GlFunction("glad_glGetString");
        if (getString == 0) return null;
        var s = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        return s is null ? null : Marshal.PtrToStringUTF8((nint)s);
    }

    private static nint flush;

    /// <summary>glFlush: GL starts on everything queued so far and returns at once.</summary>
    public static void Flush()
    {
        if (flush == 0) flush = GlFunction("glad_glFlush");
        if (flush != 0) ((delegate* unmanaged<void>)flush)();
    }

    /// <summary>Samples per pixel of the framebuffer being drawn (0 or 1: no multisampling), or 0 when unknown.</summary>
    public static int Samples()
    {
        const uint GlSamples = 0x80A9;
        var getIntegerv = GlFunction("glad_glGetIntegerv");
        if (getIntegerv == 0) return 0;
        var n = 0;
        ((delegate* unmanaged<uint, int*, void>)getIntegerv)(GlSamples, &n);
        return n;
    }

    /// <summary>True for a renderer name that belongs to a CPU rasteriser.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    // raylib loads GL through glad, whose function pointers are exported variables of its library.
    private static nint GlFunction(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var lib)) return 0;
        if (!NativeLibrary.TryGetExport(lib, name, out var slot) || slot == 0) return 0;
        return *(nint*)slot;
    }
}
