/*
 * Merges five copies of the star model into one mesh, so a single rotation in Update carries the
 * whole ring around the vertical axis. Build returns the object inactive, and whoever holds it
 * switches it on to show the stars.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.RunnerKit.Art;

namespace Parlopet.RunnerKit.Characters;

/// <summary>Little stars circling the head of a knocked-out runner.</summary>
public sealed class KnockOutStars : Behaviour
{
    public float turnSpeed = 220f;

    protected override void Update() => transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnSpeed * Time.deltaTime * MathF.PI / 180f);

    public static GameObject Build(Transform parent)
    {
        var b = new LowPoly();
        for (var i = 0; i < 5; i++)
        {
            // Stars sit 72 degrees apart on a circle of radius 0.55; the doubled angle in the
            // height gives two waves per lap, so star 1 (sin 144°) sits about 0.06 up.
            var a = i * MathF.Tau / 5f;
            b.transform = Matrix4x4.CreateScale(0.45f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.55f, 0.1f * MathF.Sin(a * 2f), MathF.Sin(a) * 0.55f);
            var star = PickupModels.Star();
            // Stamp the star's faces into this mesh.
            var v = star.vertices;
            var c = star.colors;
            // The fourth argument is a point 0.01 behind the face: its centre minus the unit
            // normal. The first corner's colour serves the whole triangle.
            for (var k = 0; k + 2 < v.Length; k += 3) b.Tri(v[k], v[k + 1], v[k + 2], (v[k] + v[k + 1] + v[k + 2]) / 3f - Vector3.Normalize(Vector3.Cross(v[k + 1] - v[k], v[k + 2] - v[k])) * 0.01f, c[k]);
        }
        var go = RunnerArt.Show(parent, "KnockOutStars", b.Build("KnockOutStars"), RunnerArt.Glowing("KnockOutStars", Color.Hex("#806000")), new Vector3(0, 1.9f, 0));
        go.AddComponent<KnockOutStars>();
        go.SetActive(false);
        return go;
    }
}
