using Parlopet.Platform.Core;

namespace Parlopet.Platform.Rendering;

/// <summary>Finds the GLSL files that ship next to the build output (or in the source tree when run from it).</summary>
internal static class ShaderFiles
{
    /// <summary>The folder holding "Name.frag" files, or null when none can be found; each engine looks once.</summary>
    public static string? Folder => Engine.CurrentOrNull is { } engine ? engine.Get<ShaderFolder>().path : Locate();

    /// <summary>A shader name as a single safe file name: letters, digits, '_' and '-' only ('/' becomes '_').</summary>
    public static string? FileStem(string shaderName)
    {
        if (string.IsNullOrWhiteSpace(shaderName)) return null;
        var chars = shaderName.Trim().Select(c => c == '/' ? '_' : c).ToArray();
        foreach (var c in chars)
            if (!char.IsAsciiLetterOrDigit(c) && c is not '_' and not '-') return null;
        return new string(chars);
    }

    /// <summary>Path of the vertex or fragment file of a shader; the vertex file falls back to the standard one.</summary>
    public static string? PathOf(string shaderName, bool fragment)
    {
        var dir = Folder;
        var stem = FileStem(shaderName);
        if (dir is null || stem is null) return null;
        var p = Path.Combine(dir, stem + (fragment ? ".frag" : ".vert"));
        if (File.Exists(p)) return p;
        return fragment ? null : Path.Combine(dir, "Standard.vert");
    }

    public static bool Exists(string shaderName) => PathOf(shaderName, true) is not null;

    internal static string? Locate()
    {
        var candidates = new List<string>
        {
            Path.Combine(AppContext.BaseDirectory, "Shaders"),
            Path.Combine(Directory.GetCurrentDirectory(), "Shaders"),
        };
        // Run from a source checkout (tests, tools): look for the engine's own folder upwards.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            candidates.Add(Path.Combine(d.FullName, "src", "Parlopet.Engine", "Shaders"));
        foreach (var c in candidates)
            if (File.Exists(Path.Combine(c, "Standard.frag"))) return c;
        return null;
    }
}
