using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.UI;

/// <summary>
/// A picture an <see cref="Image"/> shows: a built-in vector icon (<see cref="shape"/>) or a region of a
/// texture. <see cref="rect"/> is the natural size in pixels, <see cref="border"/> the 9-slice borders
/// (left, bottom, right, top) used by sliced images.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(string name) => this.name = name;

    public Rect rect { get; private set; }

    /// <summary>Normalised pivot (0..1 of the rectangle).</summary>
    public Vector2 pivot { get; private set; } = new(0.5f);

    public Vector4 border { get; private set; }
    public float pixelsPerUnit { get; private set; } = 100f;
    public SpriteShape shape { get; private set; }

    /// <summary>The texture the region comes from, when the sprite is not a shape; the painter reads it.</summary>
    public Texture2D? texture { get; private set; }

    /// <summary>A vector icon with a natural size of <paramref name="size"/> pixels.</summary>
    public static Sprite Shape(SpriteShape shape, float size = 128f) =>
        new(shape.ToString()) { shape = shape, rect = new Rect(0, 0, size, size) };

    /// <summary>A region of <paramref name="texture"/> (pixels, origin bottom left).</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default) =>
        new(texture.name) { texture = texture, rect = rect, pivot = pivot, pixelsPerUnit = pixelsPerUnit, border = border };

    /// <summary>The whole texture as a sprite.</summary>
    public static Sprite Create(Texture2D texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f));
}
