using System.Numerics;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Animations;

/// <summary>
/// A procedural animation: curves that pose child transforms over <see cref="length"/> seconds. A looping clip
/// starts over at its end; one that does not loop holds its last pose.
/// <code>
/// var wave = new AnimationClip("Wave", 1f)
///     .AddRotation("Body/ArmR", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 60)), (1f, Vector3.Zero));
/// </code>
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = true)
{
    private readonly List<ClipCurve> curves = new();

    public string name { get; } = name ?? "";
    public float length { get; set; } = MathF.Max(0f, length);
    public bool loop { get; set; } = loop;
    public IReadOnlyList<ClipCurve> Curves => curves;

    public AnimationClip AddCurve(ClipCurve curve)
    {
        curves.Add(curve ?? throw new ArgumentNullException(nameof(curve)));
        return this;
    }

    /// <summary>Local position keys: (seconds, position).</summary>
    public AnimationClip AddPosition(string path, params (float time, Vector3 value)[] keys) => AddKeys(path, ClipProperty.Position, keys);

    /// <summary>Local rotation keys: (seconds, Euler angles in degrees).</summary>
    public AnimationClip AddRotation(string path, params (float time, Vector3 euler)[] keys) => AddKeys(path, ClipProperty.Rotation, keys);

    /// <summary>Local scale keys: (seconds, scale).</summary>
    public AnimationClip AddScale(string path, params (float time, Vector3 value)[] keys) => AddKeys(path, ClipProperty.Scale, keys);

    /// <summary>A value computed from the clip's normalised time (0 to 1), such as a sine sway.</summary>
    public AnimationClip AddCurve(string path, ClipProperty property, Func<float, Vector3> function) =>
        AddCurve(new ClipCurve(path, property, function));

    private AnimationClip AddKeys(string path, ClipProperty property, (float time, Vector3 value)[] keys) =>
        AddCurve(new ClipCurve(path, property, keys.Select(k => new ClipKey(k.time, k.value))));

    public override string ToString() => name;
}
