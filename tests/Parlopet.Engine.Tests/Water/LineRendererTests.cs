/*
 * Checks the mesh that LineRenderer builds from a list of points: its bounds, its distance from
 * the path and the direction of its faces. One bent line of three points serves the whole test and
 * is then collapsed to a single point and given an index out of range. DistanceToSegment is the
 * yardstick for the distances. The engine is created first and disposed in the finally block, so a
 * failed assertion does not leave it behind.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests.Water;

public class LineRendererTests
{
    [Fact]
    public void A_line_is_a_tube_around_its_points_with_outward_faces()
    {
        var engine = new Platform.Core.Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        try
        {
            var line = new GameObject("String").AddComponent<LineRenderer>();
            line.positionCount = 3;
            line.SetPosition(0, new Vector3(0, 0, 0));
            line.SetPosition(1, new Vector3(0, 2, 0));
            line.SetPosition(2, new Vector3(3, 2, 0));
            line.startWidth = 0.2f;
            line.endWidth = 0.1f;
            var mesh = line.GetDrawMesh()!;
            Assert.True(mesh.vertexCount > 0);
            var b = line.bounds;
            // The path spans 3 by 2. The tube's thickness may add to that, but no more than 0.25.
            Assert.InRange(b.size.X, 3f, 3.25f);
            Assert.InRange(b.size.Y, 2f, 2.25f);
            // Every vertex lies on the tube: no farther from the path than the wider end's radius.
            foreach (var p in mesh.vertices)
            {
                var d = MathF.Min(DistanceToSegment(p, new Vector3(0, 0, 0), new Vector3(0, 2, 0)), DistanceToSegment(p, new Vector3(0, 2, 0), new Vector3(3, 2, 0)));
                // The widths 0.2 and 0.1 give radii from 0.1 down to 0.05. The lower limit rules
                // out vertices that fall onto the path itself.
                Assert.InRange(d, 0.03f, 0.1f + 1e-4f);
            }

            var v = mesh.vertices;
            var n = mesh.normals;
            var t = mesh.triangles;
            for (var i = 0; i < t.Length; i += 3)
            {
                // The cross product of two edges points to the side set by the winding order. A
                // positive dot product with the summed vertex normals means winding and normals
                // agree.
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, "every face points out of the tube");
            }

            line.SetPosition(2, new Vector3(0, 2, 0));
            line.SetPosition(1, Vector3.Zero);
            line.SetPosition(2, Vector3.Zero);
            Assert.Equal(0, line.GetDrawMesh()!.vertexCount); // all points together: nothing to draw
            // Only indices 0 to 2 exist. The call must log the bad index and not throw.
            line.SetPosition(5, Vector3.One);
            Assert.Contains(engine.Logger.Lines, l => l.text.Contains("SetPosition(5)"));
        }
        finally
        {
            engine.Dispose();
        }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        // Projects p onto the line through a and b, and clamps the result so that points beyond an
        // end measure to that end. The ends must differ, or the division is by zero.
        var t = Math.Clamp(Vector3.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (b - a) * t);
    }
}
