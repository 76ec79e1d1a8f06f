using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Controls;

/// <summary>
/// A camera that circles an anchor at <see cref="distance"/>, looking at a point <see cref="pivotHeight"/> above
/// it. Its <see cref="YawPitchMotor"/> turns it from the view input (<see cref="input"/>) or towards a target.
/// It never ends up inside a solid collider or under the ground: it moves in along its line of sight to the
/// first solid thing and rises to stay <see cref="groundClearance"/> above the ground beneath it.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    public Transform? anchor;
    public float distance = 6f;
    public float pivotHeight = 1.2f;

    /// <summary>Closest the camera comes to the pivot when something stands in the way.</summary>
    public float minDistance = 1f;

    public float groundClearance = 0.35f;

    /// <summary>Space kept between the camera and what it pulls in front of.</summary>
    public float wallMargin = 0.25f;

    public OrbitCameraInput input = new();

    private readonly YawPitchMotor motor = new();
    private readonly RaycastHit[] hits = new RaycastHit[32];

    public YawPitchMotor GetMotor() => motor;

    /// <summary>Sets the anchor and swings the camera straight behind it.</summary>
    public void SetAnchor(Transform target)
    {
        anchor = target;
        motor.Step(Heading(target), 0f, 0f, 0f);
        motor.localYaw = 0f;
        Place();
    }

    protected override void LateUpdate()
    {
        if (anchor is null || !anchor) return;
        motor.Step(Heading(anchor), input.GetHorizontal(), input.GetVertical(), Time.deltaTime);
        Place();
    }

    private static float Heading(Transform t)
    {
        var f = t.forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>Puts the camera where the motor's angles say, pulled in front of walls and lifted off the ground.</summary>
    public void Place()
    {
        if (anchor is null || !anchor) return;
        var pivot = anchor.position + new Vector3(0f, pivotHeight, 0f);
        var turn = Rotation.Euler(motor.localPitch, motor.worldYaw, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, turn);
        var d = distance;
        if (Nearest(pivot, back, distance + wallMargin) is float hit) d = MathF.Max(minDistance, hit - wallMargin);
        var pos = pivot + back * d;
        const float above = 60f;
        // Only the ground counts here (mesh colliders): a trunk or a fence under the camera must not lift it.
        if (Nearest(pos + new Vector3(0f, above, 0f), -Vector3.UnitY, above + 30f, groundOnly: true) is float down)
        {
            var ground = pos.Y + above - down;
            if (pos.Y < ground + groundClearance) pos.Y = ground + groundClearance;
        }
        transform.position = pos;
        var look = pivot - pos;
        if (look.LengthSquared() > 1e-6f) transform.rotation = Rotation.LookRotation(look);
    }

    // The nearest solid collider along the ray that is not part of the anchor.
    private float? Nearest(Vector3 origin, Vector3 direction, float maxDistance, bool groundOnly = false)
    {
        var n = Physics.RaycastNonAlloc(new Ray(origin, direction), hits, maxDistance);
        float? best = null;
        for (var i = 0; i < n; i++)
        {
            var c = hits[i].collider;
            if (c is null || c.isTrigger || (groundOnly && c is not MeshCollider)) continue;
            if (anchor is not null && (c.transform == anchor || c.transform.IsChildOf(anchor))) continue;
            if (best is null || hits[i].distance < best) best = hits[i].distance;
        }
        return best;
    }
}
