using System.Collections.Concurrent;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// A GPU program by name: "Standard" (lit), "Unlit", and any other whose "Name.frag" ships in the Shaders
/// folder ("Grey", "Water"…). The static Set/GetGlobal calls hold values every material sees; they belong to the
/// current engine.
/// </summary>
public sealed class Shader
{
    private static readonly ConcurrentDictionary<string, Shader> known = new(StringComparer.Ordinal);

    private Shader(string name) => this.name = name;

    public string name { get; }

    /// <summary>The queue a material of this shader draws in unless it sets its own.</summary>
    public int renderQueue => 2000;

    /// <summary>The shader of that name; null (and a warning) when no such shader ships.</summary>
    public static Shader? Find(string name)
    {
        if (known.TryGetValue(name, out var s)) return s;
        if (name is "Standard" or "Unlit" || ShaderFiles.Exists(name)) return known.GetOrAdd(name, static n => new Shader(n));
        Log.Warning($"Shader.Find: no shader named '{name}'");
        return null;
    }

    /// <summary>The lit default; always there.</summary>
    public static Shader Standard => known.GetOrAdd("Standard", static n => new Shader(n));

    public static Shader Unlit => known.GetOrAdd("Unlit", static n => new Shader(n));

    private static MaterialProperties Globals => Engine.Current.Get<RenderWorld>().globals;

    public static void SetGlobalFloat(string property, float value) => Globals.SetFloat(property, value);
    public static void SetGlobalInt(string property, int value) => Globals.SetFloat(property, value);
    public static void SetGlobalVector(string property, Vector4 value) => Globals.SetVector(property, value);
    public static void SetGlobalColor(string property, Color value) => Globals.SetVector(property, value.ToVector4());
    public static void SetGlobalTexture(string property, Texture? value) => Globals.SetTexture(property, value);
    public static void SetGlobalMatrix(string property, Matrix4x4 value) => Globals.SetMatrix(property, value);
    public static float GetGlobalFloat(string property) => Globals.GetFloat(property);
    public static int GetGlobalInt(string property) => (int)Globals.GetFloat(property);
    public static Vector4 GetGlobalVector(string property) => Globals.GetVector(property);
    public static Color GetGlobalColor(string property) => Globals.GetColor(property);
    public static Texture? GetGlobalTexture(string property) => Globals.GetTexture(property);
    public static Matrix4x4 GetGlobalMatrix(string property) => Globals.GetMatrix(property);

    public override string ToString() => name;
}
