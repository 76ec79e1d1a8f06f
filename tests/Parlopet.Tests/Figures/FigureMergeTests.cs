/*
 * Compares a pet whose parts were merged with an untouched twin built in the same scene. Look
 * reduces each pet to totals per colour and finish, which do not depend on how triangles are split
 * among meshes, and AssertSameLook compares those totals. The comparison is made at rest and again
 * after both pets are put into the same pose, since a part merged into the wrong node would match
 * only at rest.
 */
using System.Numerics;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Shell;

namespace Parlopet.Tests.Figures;

/// <summary>The hub's pet drawn from merged meshes must look and move exactly as the pet built part by part.</summary>
public class FigureMergeTests
{
    public static TheoryData<string> PetNames => new(ProductVariants.All.Select(v => v.petName));

    [Theory]
    [MemberData(nameof(PetNames))]
    public void A_merged_pet_draws_the_same_triangles_in_far_fewer_calls_and_its_moving_parts_still_move(string name)
    {
        PetFigure merged = null!, parts = null!;
        using var world = GameWorld.WithScene(_ =>
        {
            parts = PetFigure.Build(name);
            merged = PetFigure.Build(name);
        });
        world.Frame();
        // Stops the scripts on both roots from posing the pets, so that a difference between them
        // can come only from merging or from the poses set by hand below.
        foreach (var pet in new[] { merged, parts })
            foreach (var b in pet.GetComponents<Behaviour>()) b.enabled = false;
        var before = Renderers(parts).Length;
        merged.MergeParts();
        world.Frame();

        // Fewer than half the draws must remain: a pet with 40 may keep 19, not 20.
        Assert.True(Renderers(merged).Length * 2 < before, $"{name}: {Renderers(merged).Length} draws after merging, {before} before");
        AssertSameLook(parts, merged, name + " at rest");

        // What the animator, eyes, ears and mouth move carries its merged parts along.
        foreach (var pet in new[] { merged, parts })
        {
            pet.transform.Find("Rig/HeadMount/Head")!.localRotation = Rotation.Euler(10f, 25f, -8f);
            pet.transform.Find("Rig/TailMount/Tail")!.localRotation = Rotation.Euler(0f, 30f, 0f);
            pet.transform.Find("Rig")!.localScale = new Vector3(1f, 1.03f, 1f);
            foreach (var eye in pet.eyes.eyes) eye.localScale *= new Vector3(1f, 0.2f, 1f);
            foreach (var ear in pet.ears.parts) ear.part.localRotation = ear.alert;
            pet.mouth.rig!.jaw!.localRotation = Rotation.Euler(22f, 0f, 0f);
            pet.mouth.rig.inside!.localScale = Vector3.One;
        }
        AssertSameLook(parts, merged, name + " moving");
    }

    /// <summary>
    /// Counts only what is drawn: renderers that are switched off or have no mesh are left out, so
    /// they add nothing to either pet's totals.
    /// </summary>
    private static MeshRenderer[] Renderers(PetFigure pet) =>
        pet.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled && r.GetComponent<MeshFilter>()?.sharedMesh is not null).ToArray();

    /// <summary>
    /// Per colour and finish: the triangle count, the sum of the corners, the area and the volume the triangles enclose
    /// (which flips sign when a face is turned inside out), all in world space.
    /// </summary>
    private static Dictionary<(Vector4 color, float gloss, Vector4 glow), (int count, Vector3 sum, double area, double volume)> Look(PetFigure pet)
    {
        var look = new Dictionary<(Vector4 color, float gloss, Vector4 glow), (int count, Vector3 sum, double area, double volume)>();
        foreach (var r in Renderers(pet))
        {
            var mesh = r.GetComponent<MeshFilter>()!.sharedMesh!;
            var m = r.transform.localToWorldMatrix;
            var v = mesh.vertices.Select(p => Vector3.Transform(p, m)).ToArray();
            var t = mesh.triangles;
            var colors = mesh.colors;
            var mat = r.sharedMaterial!;
            var glow = mat.HasProperty("_EmissionColor") ? mat.GetVector("_EmissionColor") : Vector4.Zero;
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                // Colour may sit in the material or in the vertices, so the two are multiplied:
                // material 0.5 with no vertex colours and a white material with vertices of 0.5
                // give the same key. The first corner stands for the whole triangle.
                var tint = colors.Length > 0 ? colors[t[i]].ToVector4() : Vector4.One;
                // Rounding to thousandths keeps tiny float differences from splitting one colour
                // into two keys.
                var key = (Vector4.Round(mat.color.ToVector4() * tint * 1000f), mat.GetFloat("_Glossiness"), glow);
                look.TryGetValue(key, out var l);
                var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
                var cross = Vector3.Cross(b - a, c - a);
                // A new key starts from zeros. Each triangle adds the signed volume of the
                // tetrahedron it forms with the world origin, so a flipped face subtracts instead
                // of adding.
                look[key] = (l.count + 1, l.sum + a + b + c, l.area + cross.Length() / 2, l.volume + Vector3.Dot(a, Vector3.Cross(b, c)) / 6);
            }
        }
        return look;
    }

    private static void AssertSameLook(PetFigure expected, PetFigure actual, string what)
    {
        var e = Look(expected);
        var a = Look(actual);
        // Comes first because the lookup by key below would throw on a material that only one pet
        // has.
        Assert.True(e.Keys.ToHashSet().SetEquals(a.Keys), $"{what}: other colours or finishes");
        foreach (var (material, want) in e)
        {
            var got = a[material];
            Assert.True(want.count == got.count, $"{what}, {material}: {got.count} triangles, {want.count} expected");
            // Rounding errors add up over the corners, so the tolerance grows with the count: 200
            // triangles allow a distance of 0.2.
            Assert.True(Vector3.Distance(want.sum, got.sum) < 1e-3f * want.count, $"{what}, {material}: the triangles moved");
            Assert.True(Math.Abs(want.area - got.area) < 1e-4 * Math.Max(1, want.area), $"{what}, {material}: area {got.area} for {want.area}");
            Assert.True(Math.Abs(want.volume - got.volume) < 1e-4 * Math.Max(1, Math.Abs(want.volume)), $"{what}, {material}: volume {got.volume} for {want.volume}");
        }
    }
}
