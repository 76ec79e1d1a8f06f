using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Games.Branches;

/// <summary>Sits on the visible part of a branch and, the first time a camera sees it, grows the branch's root outward by 1 or 2 units.</summary>
public class BranchController : Behaviour, IVisibilityHandler
{
    public float timeScale = 1f;
    public float timeToWaitToScaleAfterBranchVisible = 0.2f;
    public float lengthToScale;
    public Vector3 startScale;
    public Vector3 endScale;
    public bool disableCheck;

    private Transform Root => transform.parent ?? transform;

    private bool measured;

    protected override void Start() => Measure();

    // A branch made during a frame can come into view before its first frame has run; measure it then.
    private void Measure()
    {
        if (measured) return;
        measured = true;
        var maxBranchScale = 3;
        var manager = GameObject.FindWithTag(GameManagerBranches.ManagerTag);
        if (manager && manager!.GetComponent<GameManagerBranches>() is { } m) maxBranchScale = m.maxBranchScale;
        lengthToScale = Dice.Range(1, maxBranchScale);
        startScale = Root.localScale;
        endScale = startScale + new Vector3(0f, 0f, lengthToScale);
    }

    public void OnBecameVisible()
    {
        if (disableCheck) return;
        disableCheck = true;
        Measure();
        StartCoroutine(ScaleBranch(startScale, endScale, timeScale));
    }

    private IEnumerator ScaleBranch(Vector3 start, Vector3 end, float time)
    {
        yield return new WaitForSeconds(timeToWaitToScaleAfterBranchVisible);
        var t = 0f;
        while (t < time)
        {
            Root.localScale = Vector3.Lerp(start, end, t / time);
            t += Time.deltaTime;
            yield return null;
        }
        Root.localScale = end;
    }
}
