namespace Parlopet.Platform.Rendering;

/// <summary>What a texture shows outside the 0..1 uv range.</summary>
public enum TextureWrapMode
{
    Repeat,
    Clamp,
    Mirror,
}
