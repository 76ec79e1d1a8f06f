using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.Rps;

/// <summary>Colours the timer bar by the time it shows: green when full, through yellow, to red near the end.</summary>
public class TimerBarTint : Behaviour
{
    private static readonly Color Full = Color.Hex("#5CC8A8");
    private static readonly Color Half = Color.Hex("#FFC83D");
    private static readonly Color Low = Color.Hex("#FF5A5F");

    private Material? material;

    protected override void Awake() => material = GetComponentInChildren<MeshRenderer>()?.material;

    protected override void LateUpdate()
    {
        if (material is null) return;
        var h = transform.localScale.Y;
        material.color = h > 0.5f ? Color.Lerp(Half, Full, (h - 0.5f) * 2f) : Color.Lerp(Low, Half, h * 2f);
    }
}
