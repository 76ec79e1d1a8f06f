/*
 * Moves a coin vertically with coroutines: an idle bob from Start, and a flight upward when GoUp
 * is called. The stop flag links the two, ending the bob so that only the flight writes the coin's
 * height. After the flight the coin is switched off and kept for its manager instead of being
 * destroyed.
 */
using System.Collections;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Maths;
using Vantry;

namespace Parlopet.Games.Branches;

/// <summary>Bobs a coin half a unit up and down, once a second, until <see cref="stop"/> is set.</summary>
public class CoinController : Behaviour
{
    public bool bounce = true;
    public bool stop;

    private const float BounceTime = 1f;

    protected override void Start()
    {
        if (bounce) StartCoroutine(Bounce());
    }

    private IEnumerator Bounce()
    {
        while (!stop)
        {
            // Read anew each round: a coin at height 2 rises to 2.5 in half a second and returns
            // to 2 in the next.
            var start = transform.position.Y;
            var top = start + 0.5f;
            yield return MoveY(start, top, BounceTime / 2f);
            if (stop) yield break;
            yield return MoveY(top, start, BounceTime / 2f);
        }
    }

    private IEnumerator MoveY(float from, float to, float duration)
    {
        var t = 0f;
        while (t < duration && !stop)
        {
            t += Time.deltaTime;
            var p = transform.position;
            // X and Z are read each frame, so sideways movement from elsewhere is kept.
            transform.position = new System.Numerics.Vector3(p.X, Mathf.Lerp(from, to, t / duration), p.Z);
            yield return null;
        }
    }

    /// <summary>Flies the coin up out of sight and parks it, switched off, under the Branches coin manager.</summary>
    public void GoUp()
    {
        // Set before the flight starts, or both routines would write the height.
        stop = true;
        StartCoroutine(CRGoUp());
    }

    private IEnumerator CRGoUp()
    {
        var start = transform.position.Y;
        // FlyY ignores the stop flag, which is already set here and would end MoveY at once.
        yield return FlyY(start, start + 10f, 0.5f);
        gameObject.SetActive(false);
        // Switched on again so that a parked coin can be touched when it is next used.
        if (GetComponent<Collider>() is { } c) c.enabled = true;
        transform.position = System.Numerics.Vector3.Zero;
        // Keeping the world position leaves the coin at the origin wherever the manager stands.
        if (Vantry.CoinManagerBranches.Instance is { } manager) transform.SetParent(manager.transform, true);
    }

    private IEnumerator FlyY(float from, float to, float duration)
    {
        var t = 0f;
        while (t < duration)
        {
            t += Time.deltaTime;
            var p = transform.position;
            transform.position = new System.Numerics.Vector3(p.X, Mathf.Lerp(from, to, t / duration), p.Z);
            yield return null;
        }
    }
}
