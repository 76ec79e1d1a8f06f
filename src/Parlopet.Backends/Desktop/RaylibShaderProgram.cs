using Parlopet.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Parlopet.Backends.Desktop;

/// <summary>A loaded GPU program with its uniform locations looked up once each.</summary>
internal sealed class RaylibShaderProgram
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public RaylibShaderProgram(string name, RlShader shader, bool fallback)
    {
        this.name = name;
        this.shader = shader;
        this.fallback = fallback;
        mvp = Loc("mvp");
        matModel = Loc("matModel");
        matNormal = Loc("matNormal");
        matView = Loc("matView");
        matProjection = Loc("matProjection");
        colDiffuse = Loc("colDiffuse");
        texture0 = Loc("texture0");
        mainTexST = Loc("_MainTex_ST");
        glossiness = Loc("_Glossiness");
        emission = Loc("_EmissionColor");
    }

    public readonly string name;
    public readonly RlShader shader;

    /// <summary>True when this is raylib's default program standing in for one that failed to load.</summary>
    public readonly bool fallback;

    public readonly int mvp, matModel, matNormal, matView, matProjection, colDiffuse, texture0, mainTexST, glossiness, emission;

    /// <summary>The camera pass whose frame-wide uniforms this program last received.</summary>
    public int pass = -1;

    /// <summary>The point lights last sent to the program this pass, as <see cref="RaylibRenderer"/>'s mask; -1 for none yet.</summary>
    public int lights = -1;

    public uint Id => shader.Id;

    public int Loc(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var loc))
            locations[uniform] = loc = RL.GetShaderLocation(shader, uniform);
        return loc;
    }
}
