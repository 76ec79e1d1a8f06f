/*
 * Stores a material's inputs by name in one dictionary per kind, with case-sensitive names.
 * Material forwards its setters and getters here and also writes to the dictionaries directly when
 * copying from another material. The kinds are independent, so one name can hold a float and a
 * vector at once, and reading a name that was not set gives a default instead of an error.
 */
using System.Numerics;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Rendering;

/// <summary>Named shader inputs: floats (ints too), vectors (colours too), textures and matrices.</summary>
internal sealed class MaterialProperties
{
    /// <summary>
    /// Ints are kept as floats, so they are exact only up to 16,777,216; 16,777,217 reads back as
    /// 16,777,216.
    /// </summary>
    internal readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Matrix4x4> matrices = new(StringComparer.Ordinal);

    public MaterialProperties() { }

    /// <summary>
    /// Later sets on either side stay separate, but both refer to the same texture objects.
    /// </summary>
    public MaterialProperties(MaterialProperties source)
    {
        floats = new(source.floats, StringComparer.Ordinal);
        vectors = new(source.vectors, StringComparer.Ordinal);
        textures = new(source.textures, StringComparer.Ordinal);
        matrices = new(source.matrices, StringComparer.Ordinal);
    }

    public void SetFloat(string n, float v) => floats[n] = v;
    public void SetVector(string n, Vector4 v) => vectors[n] = v;
    /// <summary>
    /// Setting null keeps the name, so Has still returns true while GetTexture returns null.
    /// </summary>
    public void SetTexture(string n, Texture? t) => textures[n] = t;
    public void SetMatrix(string n, Matrix4x4 m) => matrices[n] = m;

    public float GetFloat(string n) => floats.TryGetValue(n, out var v) ? v : 0f;
    public Vector4 GetVector(string n) => vectors.TryGetValue(n, out var v) ? v : Vector4.Zero;
    public Color GetColor(string n) => vectors.TryGetValue(n, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : Color.clear;
    /// <summary>
    /// A stored texture that tests false is also returned as a plain null.
    /// </summary>
    public Texture? GetTexture(string n) => textures.TryGetValue(n, out var t) && t ? t : null;
    public Matrix4x4 GetMatrix(string n) => matrices.TryGetValue(n, out var m) ? m : Matrix4x4.Identity;

    public bool Has(string n) => floats.ContainsKey(n) || vectors.ContainsKey(n) || textures.ContainsKey(n) || matrices.ContainsKey(n);
}
