using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// A shader and its inputs. <see cref="color"/> is "_Color", <see cref="mainTexture"/> is "_MainTex".
/// A material draws blended (after the opaque ones, back to front) when its queue is 2500 or more or its
/// colour's alpha is below 1; blended materials sort far to near together, whatever their queue below 3000.
/// "_Cull" (0 off, 1 front, 2 back) and "_ZWrite" (0 or 1) change the raster state, "_Blend" 1 blends additively.
/// </summary>
public sealed class Material : EngineObject
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    internal readonly MaterialProperties props;
    private readonly HashSet<string> keywords;
    private Shader shaderRef;
    private int? queue;

    public Material(Shader shader)
    {
        shaderRef = shader ?? Shader.Standard;
        props = new MaterialProperties();
        keywords = new HashSet<string>(StringComparer.Ordinal);
        props.SetVector("_Color", Vector4.One);
        name = shaderRef.name;
    }

    /// <summary>A lit white material.</summary>
    public Material() : this(Shader.Standard) { }

    /// <summary>A copy with the same shader, values and queue; later changes to either stay apart.</summary>
    public Material(Material source)
    {
        shaderRef = source.shaderRef;
        props = new MaterialProperties(source.props);
        keywords = new HashSet<string>(source.keywords, StringComparer.Ordinal);
        queue = source.queue;
        name = source.name;
    }

    public Shader shader
    {
        get => shaderRef;
        set => shaderRef = value ?? Shader.Standard;
    }

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>Uv scale of the main texture ("_MainTex_ST" xy).</summary>
    public Vector2 mainTextureScale
    {
        get { var st = MainST; return new Vector2(st.X, st.Y); }
        set { var st = MainST; props.SetVector("_MainTex_ST", new Vector4(value.X, value.Y, st.Z, st.W)); }
    }

    /// <summary>Uv offset of the main texture ("_MainTex_ST" zw).</summary>
    public Vector2 mainTextureOffset
    {
        get { var st = MainST; return new Vector2(st.Z, st.W); }
        set { var st = MainST; props.SetVector("_MainTex_ST", new Vector4(st.X, st.Y, value.X, value.Y)); }
    }

    /// <summary>Draw order bucket; setting −1 returns to the shader's queue.</summary>
    public int renderQueue
    {
        get => queue ?? shaderRef.renderQueue;
        set => queue = value < 0 ? null : value;
    }

    /// <summary>True when it draws blended: a transparent queue or a colour with alpha below 1.</summary>
    public bool transparent => renderQueue >= 2500 || color.a < 0.999f;

    public void SetFloat(string property, float value) => props.SetFloat(property, value);
    public void SetInt(string property, int value) => props.SetFloat(property, value);
    public void SetVector(string property, Vector4 value) => props.SetVector(property, value);
    public void SetColor(string property, Color value) => props.SetVector(property, value.ToVector4());
    public void SetTexture(string property, Texture? value) => props.SetTexture(property, value);
    public void SetMatrix(string property, Matrix4x4 value) => props.SetMatrix(property, value);

    public float GetFloat(string property) => props.GetFloat(property);
    public int GetInt(string property) => (int)props.GetFloat(property);
    public Vector4 GetVector(string property) => props.GetVector(property);
    public Color GetColor(string property) => props.GetColor(property);
    public Texture? GetTexture(string property) => props.GetTexture(property);
    public Matrix4x4 GetMatrix(string property) => props.GetMatrix(property);

    public bool HasProperty(string property) => props.Has(property);

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
    public string[] shaderKeywords => keywords.ToArray();

    /// <summary>Takes every value of <paramref name="other"/> (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        foreach (var (k, v) in other.props.floats) props.floats[k] = v;
        foreach (var (k, v) in other.props.vectors) props.vectors[k] = v;
        foreach (var (k, v) in other.props.textures) props.textures[k] = v;
        foreach (var (k, v) in other.props.matrices) props.matrices[k] = v;
    }

    private Vector4 MainST => props.vectors.TryGetValue("_MainTex_ST", out var st) ? st : new Vector4(1, 1, 0, 0);
}
