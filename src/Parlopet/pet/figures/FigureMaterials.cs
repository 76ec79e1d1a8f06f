using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>
/// Lit materials for figure parts, one per colour and finish in each engine, so that building a pet again (or many
/// pets) adds no new materials and parts of one colour draw alike.
/// </summary>
internal static class FigureMaterials
{
    private sealed class Made : IEngineState<Made>
    {
        public readonly Dictionary<(Color, float, bool), Material> materials = new();

        public static Made Create(Engine engine) => new();
    }

    /// <summary>True for a material made here without a glow; its finish in <paramref name="gloss"/>.</summary>
    public static bool IsPlain(Material m, out float gloss)
    {
        foreach (var ((_, g, glow), made) in Engine.Current.Get<Made>().materials)
        {
            if (made != m || glow) continue;
            gloss = g;
            return true;
        }
        gloss = 0f;
        return false;
    }

    /// <param name="gloss">0 for soft fur, up to 1 for wet eyes.</param>
    /// <param name="glow">Lit by its own colour (eye highlights stay white in shade).</param>
    public static Material Get(Color color, float gloss, bool glow = false)
    {
        var cache = Engine.Current.Get<Made>().materials;
        var key = (color, gloss, glow);
        if (cache.TryGetValue(key, out var m) && m) return m;
        m = new Material(Shader.Standard) { name = "Pet-" + color, color = color };
        m.SetFloat("_Glossiness", gloss);
        if (glow) m.SetColor("_EmissionColor", color * 0.6f);
        cache[key] = m;
        return m;
    }
}
