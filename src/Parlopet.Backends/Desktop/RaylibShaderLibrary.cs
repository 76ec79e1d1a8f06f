using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Parlopet.Backends.Desktop;

/// <summary>
/// Compiles the GLSL files of the Shaders folder on first use. A missing or broken shader logs one clear error
/// and draws with raylib's default program instead, so a bad file never stops the game. A shader whose code
/// tests MAIN_TEX comes in two programs: with the define for textured materials, without it for the rest.
/// </summary>
internal sealed class RaylibShaderLibrary(Logger logger) : IDisposable
{
    private const string TextureDefine = "MAIN_TEX";
    private readonly Dictionary<(string name, bool textured), RaylibShaderProgram> programs = new();
    private RaylibShaderProgram? fallback;

    /// <summary>The program of shader <paramref name="name"/> for a material with (or without) a main texture.</summary>
    public RaylibShaderProgram Get(string name, bool textured = true)
    {
        if (programs.TryGetValue((name, textured), out var p)) return p;
        p = Load(name, textured);
        programs[(name, textured)] = p;
        return p;
    }

    private RaylibShaderProgram Load(string name, bool textured)
    {
        var vs = ShaderFiles.PathOf(name, fragment: false);
        var fs = ShaderFiles.PathOf(name, fragment: true);
        if (vs is null || fs is null || !File.Exists(vs))
        {
            var where = ShaderFiles.Folder ?? $"(no Shaders folder next to {AppContext.BaseDirectory})";
            logger.Error($"Shader '{name}': its GLSL files are missing from {where}; drawing it with the default shader.");
            return Fallback();
        }
        string vsCode, fsCode;
        try
        {
            vsCode = File.ReadAllText(vs);
            fsCode = File.ReadAllText(fs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Error($"Shader '{name}' could not be read ({e.Message}); drawing it with the default shader.");
            return Fallback();
        }
        if (!fsCode.Contains(TextureDefine, StringComparison.Ordinal) && !vsCode.Contains(TextureDefine, StringComparison.Ordinal))
        {
            // One program serves both kinds of material.
            if (programs.TryGetValue((name, !textured), out var same)) return same;
        }
        else if (textured)
        {
            vsCode = Define(vsCode, TextureDefine);
            fsCode = Define(fsCode, TextureDefine);
        }
        var shader = RL.LoadShaderFromMemory(vsCode, fsCode);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            logger.Error($"Shader '{name}' ({Path.GetFileName(vs)}, {Path.GetFileName(fs)}) failed to compile or link; drawing it with the default shader. The GL messages are above.");
            return Fallback();
        }
        return new RaylibShaderProgram(name, shader, false);
    }

    /// <summary>The code with <c>#define</c> <paramref name="symbol"/> after its #version line (which must stay first).</summary>
    internal static string Define(string code, string symbol)
    {
        var start = code.StartsWith("#version", StringComparison.Ordinal) ? code.IndexOf('\n') + 1 : 0;
        if (start <= 0 && code.StartsWith("#version", StringComparison.Ordinal)) return code + "\n#define " + symbol + "\n";
        return code[..start] + "#define " + symbol + "\n" + code[start..];
    }

    private unsafe RaylibShaderProgram Fallback() =>
        fallback ??= new RaylibShaderProgram("default", new RlShader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, true);

    public void Dispose()
    {
        foreach (var p in programs.Values.Distinct())
            if (!p.fallback) RL.UnloadShader(p.shader);
        programs.Clear();
    }
}
