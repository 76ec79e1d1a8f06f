using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Games.Branches;

/// <summary>
/// A row of scenery that trails the camera at a fraction of its speed, so far hills drift by slower than the
/// trunk; pieces that fall behind the view's left are moved on ahead by the row's length, so the row never ends.
/// </summary>
public class BranchesParallax : Behaviour
{
    public Transform? view;
    public float follow = 0.85f;
    public float span = 60f;

    private float startX;
    private float viewStartX;

    protected override void Start()
    {
        startX = transform.position.X;
        if (view is not null) viewStartX = view.position.X;
    }

    protected override void LateUpdate()
    {
        if (view is null) return;
        var p = transform.position;
        transform.position = new Vector3(startX + (view.position.X - viewStartX) * follow, p.Y, p.Z);
        var left = view.position.X - span / 2f;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var c = child.position;
            if (c.X < left) child.position = new Vector3(c.X + span, c.Y, c.Z);
            else if (c.X > left + span) child.position = new Vector3(c.X - span, c.Y, c.Z);
        }
    }
}
