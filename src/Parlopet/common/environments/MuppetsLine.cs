using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>
/// Keeps a line stretched from its object to <see cref="pos"/> (a kite's string, a lantern's cord). With
/// <see cref="IsAniamals"/> the far end is the object named "PlayerpaLinePos" (the pet's hand). Without a far
/// end the line shrinks to its start and shows nothing.
/// </summary>
public class MuppetsLine : Behaviour
{
    public const string PlayerLinePosName = "PlayerpaLinePos";

    public bool IsAniamals;
    public LineRenderer? lineRenderer;
    public Transform? pos;

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (IsAniamals) pos = GameObject.Find(PlayerLinePosName)?.transform;
    }

    // After Update and the animation stage, so the line follows ends that moved this frame.
    protected override void LateUpdate()
    {
        if (lineRenderer is null || !lineRenderer) return;
        if (lineRenderer.positionCount < 2) lineRenderer.positionCount = 2;
        var start = transform.position;
        lineRenderer.SetPosition(0, start);
        lineRenderer.SetPosition(1, pos is { } end && end ? end.position : start);
    }
}
