using System.Numerics;

namespace Parlopet.Platform.Animations;

/// <summary>Local poses of an animator's bound transforms; the scratch space layers and cross-fades blend in.</summary>
internal sealed class Pose(int count)
{
    public readonly Vector3[] position = new Vector3[count];
    public readonly Quaternion[] rotation = new Quaternion[count];
    public readonly Vector3[] scale = new Vector3[count];

    public int Count => position.Length;

    public void CopyFrom(Pose other)
    {
        other.position.AsSpan().CopyTo(position);
        other.rotation.AsSpan().CopyTo(rotation);
        other.scale.AsSpan().CopyTo(scale);
    }

    /// <summary>Moves this pose a fraction <paramref name="w"/> of the way to <paramref name="other"/>.</summary>
    public void BlendTowards(Pose other, float w)
    {
        if (w <= 0f) return;
        if (w >= 1f) { CopyFrom(other); return; }
        for (var i = 0; i < position.Length; i++)
        {
            position[i] = Vector3.Lerp(position[i], other.position[i], w);
            rotation[i] = Quaternion.Slerp(rotation[i], other.rotation[i], w);
            scale[i] = Vector3.Lerp(scale[i], other.scale[i], w);
        }
    }

    /// <summary>Adds <paramref name="layer"/>'s difference from <paramref name="rest"/>, scaled by <paramref name="w"/>.</summary>
    public void AddDifference(Pose layer, Pose rest, float w)
    {
        if (w <= 0f) return;
        for (var i = 0; i < position.Length; i++)
        {
            position[i] += (layer.position[i] - rest.position[i]) * w;
            var delta = Quaternion.Inverse(rest.rotation[i]) * layer.rotation[i];
            rotation[i] = Quaternion.Normalize(rotation[i] * Quaternion.Slerp(Quaternion.Identity, delta, w));
            var r = rest.scale[i];
            var ratio = new Vector3(Ratio(layer.scale[i].X, r.X), Ratio(layer.scale[i].Y, r.Y), Ratio(layer.scale[i].Z, r.Z));
            scale[i] *= Vector3.Lerp(Vector3.One, ratio, w);
        }
    }

    private static float Ratio(float a, float b) => MathF.Abs(b) < 1e-6f ? 1f : a / b;
}
