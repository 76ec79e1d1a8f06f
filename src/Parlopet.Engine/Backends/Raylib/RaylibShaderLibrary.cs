/*
 * Maps shader names to compiled programs. Get returns the cached program or calls Load, which
 * finds, reads and compiles the two source files. Each handled failure in Load logs an error and
 * returns one shared program around raylib's default shader. Dispose unloads the compiled programs
 * but leaves the default one to raylib.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Parlopet.Platform;

/// <summary>
/// Compiles the GLSL files of the Shaders folder on first use. A missing or broken shader logs one clear error
/// and draws with raylib's default program instead, so a bad file never stops the game.
/// </summary>
internal sealed class RaylibShaderLibrary(Logger logger) : IDisposable
{
    private readonly Dictionary<string, RaylibShaderProgram> programs = new(StringComparer.Ordinal);
    /// <summary>
    /// Made on the first failure and shared by each name that fails.
    /// </summary>
    private RaylibShaderProgram? fallback;

    public RaylibShaderProgram Get(string name)
    {
        if (programs.TryGetValue(name, out var p)) return p;
        p = Load(name);
        // A fallback is cached under the failing name too, so the error is logged once and the
        // files are not tried again on each draw.
        programs[name] = p;
        return p;
    }

    private RaylibShaderProgram Load(string name)
    {
        var vs = ShaderFiles.PathOf(name, fragment: false);
        var fs = ShaderFiles.PathOf(name, fragment: true);
        // Only the vertex file is checked on disk here; a fragment file that does not exist throws
        // on reading and is caught below as an IOException.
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
        var shader = RL.LoadShaderFromMemory(vsCode, fsCode);
        // raylib can answer a failed build with its default program's id instead of 0, so both
        // count as failure.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            logger.Error($"Shader '{name}' ({Path.GetFileName(vs)}, {Path.GetFileName(fs)}) failed to compile or link; drawing it with the default shader. The GL messages are above.");
            return Fallback();
        }
        return new RaylibShaderProgram(name, shader, false);
    }

    /// <summary>
    /// The final true marks the program as not owned, which Dispose relies on.
    /// </summary>
    private unsafe RaylibShaderProgram Fallback() =>
        fallback ??= new RaylibShaderProgram("default", new RlShader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, true);

    public void Dispose()
    {
        // Several names may hold the same fallback, and its shader belongs to raylib, so it must
        // not be unloaded here.
        foreach (var p in programs.Values)
            if (!p.fallback) RL.UnloadShader(p.shader);
        programs.Clear();
    }
}
