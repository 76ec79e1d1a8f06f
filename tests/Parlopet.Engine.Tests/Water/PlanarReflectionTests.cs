/*
 * Checks the maths of planar water reflections: the mirror matrix, the water plane in camera space
 * and a second camera that combines them. The first tests compare ReflectionMatrix with the mirror
 * formula and with its written-out entries, then CameraSpacePlane with points known to lie on the
 * plane. The last test puts these together with an oblique projection and compares the mirrored
 * camera's picture with what the real camera would see. Matrices follow System.Numerics, where
 * vectors are rows and transforms apply from left to right.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests.Water;

public class PlanarReflectionTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// The planes pass through the origin, lie above it, face downwards and stand tilted. Their
    /// normals must have length one, because the distance and the mirror formula below rely on it.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Planes => new()
    {
        { new Vector3(0, 0, 0), Vector3.UnitY },
        { new Vector3(0, 1.5f, 0), Vector3.UnitY },
        { new Vector3(0, -2f, 0), -Vector3.UnitY },
        { new Vector3(3, 1, -2), Vector3.Normalize(new Vector3(1, 2, -0.5f)) },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void The_matrix_mirrors_points_across_the_plane(Vector3 point, Vector3 normal)
    {
        var plane = PlanarReflection.Plane(point, normal);
        var r = PlanarReflection.ReflectionMatrix(plane);
        foreach (var p in new[] { new Vector3(1, 4, 2), new Vector3(-3, -1, 7), point })
        {
            var m = Vector3.Transform(p, r);
            // The plane's W makes this sum the signed distance. For the plane at height 1.5, W is
            // -1.5, so the point (1, 4, 2) has distance 2.5 and its image is at height 4 - 5 = -1.
            var distance = Vector3.Dot(normal, p) + plane.W;
            var expected = p - 2f * distance * normal;
            Assert.True(Vector3.Distance(expected, m) < Eps, $"{p} mirrored to {m}, expected {expected}");
            Assert.True(Vector3.Distance(p, Vector3.Transform(m, r)) < Eps); // a mirror twice is no mirror
        }
        // A mirror keeps volumes but reverses handedness, hence a determinant of -1.
        Assert.Equal(-1f, r.GetDeterminant(), 3);
    }

    [Fact]
    public void The_entries_are_the_textbook_ones_with_the_translation_in_the_last_row()
    {
        // The normal has length one, since 0.36 + 0.64 = 1. Without that the entries below would
        // not describe a mirror.
        var (a, b, c, d) = (0.6f, 0.8f, 0f, -1.2f);
        var r = PlanarReflection.ReflectionMatrix(new Vector4(a, b, c, d));
        float[,] textbook =
        {
            { 1 - 2 * a * a, -2 * a * b, -2 * a * c, -2 * a * d },
            { -2 * b * a, 1 - 2 * b * b, -2 * b * c, -2 * b * d },
            { -2 * c * a, -2 * c * b, 1 - 2 * c * c, -2 * c * d },
            { 0, 0, 0, 1 },
        };
        // System.Numerics multiplies row vectors, so its matrix is the transpose of the column-vector one.
        var t = Matrix4x4.Transpose(r);
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
                Assert.Equal(textbook[i, j], t[i, j], 5);
    }

    [Fact]
    public void A_world_plane_in_camera_space_keeps_its_points_on_it()
    {
        var view = Matrix4x4.CreateLookAt(new Vector3(2, 3, -6), new Vector3(0, 0, 4), Vector3.UnitY);
        var point = new Vector3(0.5f, 0.25f, 1f);
        var normal = Vector3.UnitY;
        var q = PlanarReflection.CameraSpacePlane(view, point, normal);
        // A view matrix only turns and moves, so the normal must keep its length.
        Assert.Equal(1f, new Vector3(q.X, q.Y, q.Z).Length(), 4);
        // The three points share the height 0.25, so all of them lie on the plane and must give
        // zero in camera space.
        foreach (var w in new[] { point, new Vector3(7, 0.25f, -3), new Vector3(-2, 0.25f, 9) })
        {
            var c = Vector3.Transform(w, view);
            Assert.Equal(0f, Vector3.Dot(new Vector3(q.X, q.Y, q.Z), c) + q.W, 4);
        }
        var above = Vector3.Transform(new Vector3(0, 2, 0), view);
        Assert.True(Vector3.Dot(new Vector3(q.X, q.Y, q.Z), above) + q.W > 0f, "the normal's side is positive");
    }

    [Fact]
    public void A_mirrored_oblique_camera_shows_what_is_above_the_water_where_the_real_camera_sees_its_image_and_clips_what_is_below()
    {
        var engine = new Platform.Core.Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        try
        {
            var eye = new GameObject("Eye").AddComponent<Camera>();
            eye.transform.position = new Vector3(0, 2, -8);
            eye.transform.rotation = Rotation.Euler(12f, 0f, 0f);
            var mirror = new GameObject("Mirror").AddComponent<Camera>();
            var water = new Vector3(0, 0.3f, 0);
            var r = PlanarReflection.ReflectionMatrix(PlanarReflection.Plane(water, Vector3.UnitY));
            // With row vectors the left factor acts first: a world point is mirrored in the water
            // and then seen from the eye.
            mirror.worldToCameraMatrix = r * eye.worldToCameraMatrix;
            // The projection starts from the eye's, but the clip plane must be given in the mirror
            // camera's space, so worldToCameraMatrix has to be set before this line.
            mirror.projectionMatrix = eye.CalculateObliqueMatrix(PlanarReflection.CameraSpacePlane(mirror.worldToCameraMatrix, water, Vector3.UnitY));

            var tree = new Vector3(1.5f, 3f, 6f);
            var image = Vector3.Transform(tree, r);
            var shown = mirror.WorldToViewportPoint(tree);
            var seen = eye.WorldToViewportPoint(image);
            // The mirror camera looking at the tree must agree with the eye looking at the tree's
            // image. Only X and Y are compared, because the oblique projection changes depth.
            Assert.Equal(seen.X, shown.X, 3);
            Assert.Equal(seen.Y, shown.Y, 3);

            Vector4 Clip(Vector3 w) => Vector4.Transform(new Vector4(w, 1), mirror.worldToCameraMatrix * mirror.projectionMatrix);
            var up = Clip(tree);
            // After division by W, visible depth runs from -1 at the near plane to 1 at the far
            // plane.
            Assert.InRange(up.Z / up.W, -1f, 1f);
            // This point lies at -0.5, below the water at 0.3. The oblique matrix puts the near
            // plane on the water, so the point's depth falls under -1.
            var bed = Clip(new Vector3(1.5f, -0.5f, 6f));
            Assert.True(bed.Z / bed.W < -1f, "what lies under the water is in front of the near plane and clipped");
        }
        finally
        {
            engine.Dispose();
        }
    }
}
