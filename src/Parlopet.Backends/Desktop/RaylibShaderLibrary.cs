using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Parlopet.Backends.Desktop;

/// <summary>
/// Compiles the GLSL files of the Shaders folder on first use. A missing or broken shader logs one clear error
/// and draws with raylib's default program instead, so a bad file never stops the game. A shader whose code
/// tests one of the <see cref="ShaderVariant"/> symbols (MAIN_TEX, TWO_SIDED, POINT_LIGHTS) comes in one
/// program per combination it tests, so each draw pays only for the work it needs.
/// </summary>
internal sealed class RaylibShaderLibrary(Logger logger) : IDisposable
{
    private static readonly (ShaderVariant flag, string symbol)[] Symbols =
        [(ShaderVariant.MainTexture, "MAIN_TEX"), (ShaderVariant.TwoSided, "TWO_SIDED"), (ShaderVariant.PointLights, "POINT_LIGHTS")];

    private readonly Dictionary<(string name, ShaderVariant variant), RaylibShaderProgram> programs = new();
    private readonly Dictionary<string, ShaderVariant> tested = new(StringComparer.Ordinal);
    private RaylibShaderProgram? fallback;

    /// <summary>The program of shader <paramref name="name"/> for a material with (or without) a main texture.</summary>
    public RaylibShaderProgram Get(string name, bool textured = true) => Get(name, textured ? ShaderVariant.MainTexture : ShaderVariant.None);

    /// <summary>The program of shader <paramref name="name"/> for a draw that needs <paramref name="variant"/>.</summary>
    public RaylibShaderProgram Get(string name, ShaderVariant variant)
    {
        // Symbols the code never tests would only make identical programs.
        if (tested.TryGetValue(name, out var used)) variant &= used;
        if (programs.TryGetValue((name, variant), out var p)) return p;
        p = Load(name, variant);
        programs[(name, variant)] = p;
        programs[(name, variant & tested[name])] = p;
        return p;
    }

    private RaylibShaderProgram Load(string name, ShaderVariant variant)
    {
        // A shader that cannot be loaded stays the fallback for every variant, with one error.
        tested[name] = ShaderVariant.None;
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
        var used = ShaderVariant.None;
        foreach (var (flag, symbol) in Symbols)
            if (fsCode.Contains(symbol, StringComparison.Ordinal) || vsCode.Contains(symbol, StringComparison.Ordinal)) used |= flag;
        tested[name] = used;
        variant &= used;
        if (programs.TryGetValue((name, variant), out var same)) return same;
        foreach (var (flag, symbol) in Symbols)
        {
            if ((variant & flag) == 0) continue;
            vsCode = Define(vsCode, symbol);
            fsCode = Define(fsCode, symbol);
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

/// <summary>What a draw needs of a shader beyond its base code; each is a GLSL symbol the code may test.</summary>
[Flags]
internal enum ShaderVariant
{
    None = 0,
    /// <summary>MAIN_TEX: the material has a texture to read.</summary>
    MainTexture = 1,
    /// <summary>TWO_SIDED: back faces are drawn and lit from behind.</summary>
    TwoSided = 2,
    /// <summary>POINT_LIGHTS: at least one point light reaches the draw.</summary>
    PointLights = 4,
}
