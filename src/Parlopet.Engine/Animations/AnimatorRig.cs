/*
 * Binds the clips of a controller to the transforms below a root, so that per-frame sampling works
 * with array indexes instead of path lookups. The constructor gives each distinct transform one
 * index, which the bound array, the animated bits and every pose share, and records the rest pose.
 * Each frame the mixer fills a pose from rest or from lower layers, has Sample overwrite the
 * values a clip animates, and hands the blended result to Write. Clips are looked up in the map
 * built at construction, so one assigned to a state later samples nothing.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Animations;

/// <summary>
/// The transforms an animator's clips drive, found once by path, with their rest pose (taken when bound) and
/// the curve-to-transform map of each clip. Values no clip animates are never written.
/// </summary>
internal sealed class AnimatorRig
{
    private const byte PositionBit = 1, RotationBit = 2, ScaleBit = 4;

    private readonly Transform[] bound;
    private readonly byte[] animated;
    /// <summary>
    /// For each clip, curve number to transform index, with -1 for a path that was not found. Keys
    /// compare by reference, so a clip shared by several states is mapped once.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> slots = new(ReferenceEqualityComparer.Instance);

    public AnimatorRig(Transform root, AnimatorController controller, Action<string> warn)
    {
        var index = new Dictionary<string, int>();
        var transforms = new List<Transform>();
        var bits = new List<byte>();
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
            {
                var clip = state.clip;
                if (clip is null || slots.ContainsKey(clip)) continue;
                var map = new int[clip.Curves.Count];
                for (var c = 0; c < map.Length; c++)
                {
                    var curve = clip.Curves[c];
                    // Misses are cached as -1 too, so a bad path warns once per rig however many
                    // curves use it.
                    if (!index.TryGetValue(curve.path, out var ti))
                    {
                        var t = curve.path.Length == 0 ? root : root.Find(curve.path);
                        if (t is null)
                        {
                            warn($"clip '{clip.name}' animates '{curve.path}', which is not below '{root.name}'");
                            index[curve.path] = ti = -1;
                        }
                        else
                        {
                            // Different paths may resolve to the same transform; reusing its index
                            // keeps one pose slot per transform, so Write does not set it twice
                            // with conflicting values.
                            ti = transforms.IndexOf(t);
                            if (ti < 0)
                            {
                                ti = transforms.Count;
                                transforms.Add(t);
                                bits.Add(0);
                            }
                            index[curve.path] = ti;
                        }
                    }
                    map[c] = ti;
                    // Bits gather over all clips: a position curve in one and a scale curve in
                    // another give 1 | 4 = 5, and Write then leaves rotation alone.
                    if (ti >= 0) bits[ti] |= Bit(curve.property);
                }
                slots[clip] = map;
            }

        bound = transforms.ToArray();
        animated = bits.ToArray();
        Rest = new Pose(bound.Length);
        for (var i = 0; i < bound.Length; i++)
        {
            Rest.position[i] = bound[i].localPosition;
            Rest.rotation[i] = bound[i].localRotation;
            Rest.scale[i] = bound[i].localScale;
        }
    }

    public Pose Rest { get; }
    public int Count => bound.Length;

    /// <summary>Writes <paramref name="clip"/>'s values at <paramref name="seconds"/> into <paramref name="into"/>; other values stay.</summary>
    public void Sample(AnimationClip clip, float seconds, Pose into)
    {
        if (!slots.TryGetValue(clip, out var map)) return;
        var len = clip.length;
        float at;
        if (len <= 0f) at = 0f;
        else if (clip.loop)
        {
            // The remainder keeps the sign of the dividend, so negative time needs the shift: with
            // a length of 2, -0.5 stays -0.5 and becomes 1.5, while 5 becomes 1.
            at = seconds % len;
            if (at < 0f) at += len;
        }
        else at = Math.Clamp(seconds, 0f, len);

        var curves = clip.Curves;
        for (var c = 0; c < map.Length; c++)
        {
            var ti = map[c];
            if (ti < 0) continue;
            var curve = curves[c];
            var v = curve.Evaluate(at, len);
            switch (curve.property)
            {
                case ClipProperty.Position: into.position[ti] = v; break;
                // Angles are interpolated as Euler values first and converted afterwards, so a
                // curve from 0 to 360 makes a full turn.
                case ClipProperty.Rotation: into.rotation[ti] = Rotation.Euler(v.X, v.Y, v.Z); break;
                case ClipProperty.Scale: into.scale[ti] = v; break;
            }
        }
    }

    /// <summary>Puts the pose on the transforms, touching only values that some clip animates and that changed.</summary>
    public void Write(Pose pose)
    {
        for (var i = 0; i < bound.Length; i++)
        {
            var t = bound[i];
            // A transform can be destroyed after binding; its slot stays, so the other indexes
            // remain valid.
            if (t.isDestroyed) continue;
            var bits = animated[i];
            if ((bits & PositionBit) != 0 && t.localPosition != pose.position[i]) t.localPosition = pose.position[i];
            if ((bits & RotationBit) != 0 && t.localRotation != pose.rotation[i]) t.localRotation = pose.rotation[i];
            if ((bits & ScaleBit) != 0 && t.localScale != pose.scale[i]) t.localScale = pose.scale[i];
        }
    }

    private static byte Bit(ClipProperty p) => p switch
    {
        ClipProperty.Position => PositionBit,
        ClipProperty.Rotation => RotationBit,
        _ => ScaleBit,
    };
}
