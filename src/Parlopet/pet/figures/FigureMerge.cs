using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Pet.Figures;

/// <summary>
/// Folds a built pet's parts into one mesh per finish under each node that moves on its own (the rig, head,
/// tail, eyes, ears and jaw), so the figure draws in a few calls instead of one per ball. Parts of one finish
/// but different colours share a white material and keep their colour in the vertices (the standard shader
/// multiplies the two). What each part looks like and how the moving nodes carry it do not change; parts under a node that something else animates by
/// name (the Walkabout's feet) would stop following it, so only a figure that nothing else animates is merged.
/// </summary>
internal static class FigureMerge
{
    /// <summary>Merges <paramref name="figure"/>'s parts; <paramref name="moving"/> are the nodes that move apart from their parent.</summary>
    public static void Merge(PetFigure figure, IEnumerable<Transform> moving)
    {
        foreach (var _ in MergeSteps(figure, moving)) { }
    }

    /// <summary>The same as <see cref="Merge"/>, one step per mesh it makes, for a scene built in steps.</summary>
    public static IEnumerable<object?> MergeSteps(PetFigure figure, IEnumerable<Transform> moving)
    {
        var anchors = new HashSet<Transform>(moving) { figure.transform };
        var groups = new Dictionary<(Transform anchor, Material material, int layer), List<(MeshFilter filter, MeshRenderer renderer, Color tint)>>();
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled || r.sharedMaterials.Length != 1 || r.sharedMaterial is not { } m || m.shader != Shader.Standard) continue;
            if (r.GetComponent<MeshFilter>() is not { sharedMesh: { subMeshCount: 1 } } f) continue;
            var anchor = r.transform;
            while (!anchors.Contains(anchor)) anchor = anchor.parent!;
            var plain = FigureMaterials.IsPlain(m, out var gloss);
            var key = (anchor, plain ? FigureMaterials.Get(Color.white, gloss) : m, r.gameObject.layer);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new();
            list.Add((f, r, plain ? m.color : Color.white));
        }
        foreach (var ((anchor, material, layer), parts) in groups)
        {
            if (parts.Count < 2) continue;
            var mesh = Combine(anchor, parts.Select(p => (p.filter, p.tint)), material.name);
            if (mesh.vertexCount > ushort.MaxValue) continue;
            var go = new GameObject("Merged " + material.name) { layer = layer };
            go.transform.SetParent(anchor, false);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
            foreach (var (filter, renderer, _) in parts)
            {
                EngineObject.DestroyImmediate(renderer);
                EngineObject.DestroyImmediate(filter);
            }
            yield return null;
        }
    }

    /// <summary>The parts' meshes in <paramref name="anchor"/>'s space, as one, each tinted by its colour.</summary>
    internal static Mesh Combine(Transform anchor, IEnumerable<(MeshFilter filter, Color tint)> parts, string name)
    {
        var toAnchor = anchor.worldToLocalMatrix;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var tris = new List<int>();
        foreach (var (f, tint) in parts)
        {
            var source = f.sharedMesh!;
            var m = f.transform.localToWorldMatrix * toAnchor;
            var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            var v = source.vertices;
            var n = source.normals;
            if (n.Length != v.Length)
            {
                var copy = new Mesh(source);
                copy.RecalculateNormals();
                n = copy.normals;
            }
            var uv = source.uv;
            var c = source.colors;
            var start = positions.Count;
            for (var i = 0; i < v.Length; i++)
            {
                positions.Add(Vector3.Transform(v[i], m));
                var nn = Vector3.TransformNormal(n[i], normalMatrix);
                normals.Add(nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : Vector3.UnitY);
                uvs.Add(uv.Length == v.Length ? uv[i] : Vector2.Zero);
                var own = c.Length == v.Length ? c[i] : Color.white;
                colors.Add(new Color(own.r * tint.r, own.g * tint.g, own.b * tint.b, own.a * tint.a));
            }
            // A mirrored part turns its faces inside out unless its triangles wind the other way.
            var flip = m.GetDeterminant() < 0f;
            var t = source.triangles;
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                tris.Add(start + t[i]);
                tris.Add(start + (flip ? t[i + 2] : t[i + 1]));
                tris.Add(start + (flip ? t[i + 1] : t[i + 2]));
            }
        }
        var mesh = new Mesh { name = name };
        mesh.vertices = positions.ToArray();
        mesh.normals = normals.ToArray();
        mesh.uv = uvs.ToArray();
        mesh.colors = colors.ToArray();
        mesh.triangles = tris.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
