using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.Branches;

/// <summary>
/// Matches the scenery behind the trunk to the camera's background colour once the camera has drawn it: the fog
/// fades into it, the far hills are a paler shade of it; the meadow hills stay a soft green and the treetops below the trunk a leafy one.
/// </summary>
public class BranchesBackdrop : Behaviour
{
    public Camera? view;
    public Material? farHills;
    public Material? nearHills;
    public Material? treetops;
    public Color meadow = Color.Hex("#A6DB8E");
    public Color leaves = Color.Hex("#74C063");

    private bool applied;

    protected override void LateUpdate()
    {
        if (applied || !view) return;
        applied = true;
        var bg = view!.backgroundColor;
        RenderSettings.fogColor = bg;
        if (farHills) farHills!.color = Color.Lerp(bg, Color.white, 0.35f);
        if (nearHills) nearHills!.color = Color.Lerp(meadow, Color.white, 0.2f);
        if (treetops) treetops!.color = Color.Lerp(leaves, bg, 0.12f);
    }
}
