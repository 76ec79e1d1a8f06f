using System.Numerics;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>
/// Splits scenery that rings the whole scene (the ground's outer part, the far forests) into pie slices
/// round the origin, one mesh each, so that a camera draws only the slices in front of it.
/// </summary>
public sealed class SectorBuilder
{
    private readonly MeshBuilder[] slices;

    public SectorBuilder(int count, Random? rng = null, float shadeJitter = 0f)
    {
        slices = new MeshBuilder[Math.Max(1, count)];
        for (var i = 0; i < slices.Length; i++) slices[i] = new MeshBuilder(rng, shadeJitter);
    }

    /// <summary>The slice that the point (seen from above) falls in.</summary>
    public MeshBuilder At(Vector3 p)
    {
        var a = MathF.Atan2(p.Z, p.X);
        if (a < 0f) a += MathF.Tau;
        return slices[Math.Min(slices.Length - 1, (int)(a / MathF.Tau * slices.Length))];
    }

    /// <summary>One mesh per slice that holds anything.</summary>
    public Mesh[] Build(string name)
    {
        var meshes = new List<Mesh>();
        for (var i = 0; i < slices.Length; i++)
            if (slices[i].triangleCount > 0) meshes.Add(slices[i].Build(name + i));
        return [.. meshes];
    }
}
