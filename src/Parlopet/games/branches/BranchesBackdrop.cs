namespace Parlopet;

/// <summary>
/// Matches the scenery behind the trunk to the camera's background colour once the camera has drawn it: the fog
/// fades into it, the far hills are a paler shade of it, the near ones and the treetops below leafier ones.
/// </summary>
public class BranchesBackdrop : Behaviour
{
    public Camera? view;
    public Material? farHills;
    public Material? nearHills;
    public Material? treetops;
    public Color leafTint = Color.Hex("#6FA35A");

    private bool applied;

    protected override void LateUpdate()
    {
        if (applied || !view) return;
        applied = true;
        var bg = view!.backgroundColor;
        RenderSettings.fogColor = bg;
        if (farHills) farHills!.color = Color.Lerp(bg, Color.white, 0.28f);
        if (nearHills) nearHills!.color = Color.Lerp(Color.Lerp(bg, leafTint, 0.45f), Color.white, 0.08f);
        if (treetops) treetops!.color = Color.Lerp(leafTint, bg, 0.25f);
    }
}
