/*
 * Flies one plane across its row and decides when it leaves play. Start finds the manager and the
 * jumper by tag and calls GetStarted, which sets the plane moving and may add a coin. Update and
 * OnBecameInvisible both lead to BecomeFreePlane, which pools or destroys it. A landing runs
 * PlaneBounce, whose end clears the jumper's isTouched: without that the jumper could not hop
 * again and the manager would add no more rows.
 */
using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// A plane of a row: flies sideways, dips when the jumper lands on it, may carry a gold coin, and goes back to
/// the pool once it has crossed the lane and left the view.
/// </summary>
public class PlaneController : Behaviour, IVisibilityHandler, ICollisionHandler, ITriggerHandler
{
    public const string Tag = "Plane";

    public PlaneType type;
    public float speed;
    public Vector3 dir;
    public bool stopMoving = true;
    public bool isBounce;
    public float bounceTime = 0.07f;
    public float bounceLength = 0.2f;
    public GameManagerSkyJump? gameManager;
    public GameObject? player;
    public Rigidbody? rigidBody;

    protected override void Start()
    {
        gameManager = GameObject.FindWithTag(GameManagerSkyJump.Tag)?.GetComponent<GameManagerSkyJump>();
        player = GameObject.FindWithTag(PlayerControllerSkyJump.Tag);
        rigidBody = GetComponent<Rigidbody>();
        if (rigidBody) rigidBody!.isKinematic = true;
        GetStarted();
    }

    // A plane hidden halfway through its dip would never dip again once reused.
    protected override void OnDisable() => isBounce = false;

    public void GetStarted()
    {
        stopMoving = false;
        // A reused plane may still carry its coin, hidden or not, and must not get a second one.
        if (GetComponentInChildren<GoldController>(true)) return;
        var gm = gameManager;
        if (!gm || gm!.gold is null) return;
        // At a frequency of 0.2 a roll of 0.15 gives a coin and a roll of 0.6 gives none.
        if (Dice.Range(0f, 1f) > gm.goldFrequency) return;
        var coin = Instantiate(gm.gold, transform.position + new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
        coin.transform.SetParent(transform, true);
        coin.SetActive(true);
    }

    protected override void Update()
    {
        var gm = gameManager;
        if (!stopMoving && !(gm && gm!.freezeAllMovement))
            transform.Translate(dir * (speed * Time.deltaTime), true);
        if (!gm) return;
        var p = transform.position;
        if (p.X > gm!.leftSpawnerX + 1f || p.X < gm.rightSpawnerX - 1f || p.Z <= gm.disappearZ + 2) BecomeFreePlane();
    }

    public void OnBecameInvisible()
    {
        // Hiding the plane can itself make it invisible, and a plane already put away must not be
        // handled twice.
        if (!gameObject.activeInHierarchy) return;
        var p = transform.position;
        // Only once it has crossed the middle: a plane that has not yet flown into view stays in play.
        var crossed = dir.X * p.X > 0f;
        var behind = gameManager && p.Z <= gameManager!.disappearZ + 2;
        if (crossed || behind) BecomeFreePlane();
    }

    public void BecomeFreePlane()
    {
        var pool = GameManagerSkyJump.freePlanes;
        if (pool is not null && !pool.Contains(gameObject) && pool.Count < GameManagerSkyJump.maxFreePlanes)
        {
            pool.Add(gameObject);
            gameObject.SetActive(false);
            return;
        }
        // A plane already pooled is left alone: listing it twice could hand it out twice, and
        // destroying it would leave a dead entry.
        if (pool is not null && pool.Contains(gameObject)) return;
        gameObject.SetActive(false);
        Destroy(gameObject, 0.2f);
    }

    public void Bounce() => StartCoroutine(PlaneBounce());

    public IEnumerator PlaneBounce()
    {
        // The jumper's landing check and the contact handlers can each ask for the same dip; a
        // second one started midway would take a lowered height as its top.
        if (isBounce) yield break;
        isBounce = true;
        var top = transform.position.Y;
        var bottom = top - bounceLength;
        yield return Dip(top, bottom);
        yield return Dip(bottom, top);
        isBounce = false;
        var jumper = player ? player!.GetComponentInParent<PlayerControllerSkyJump>() : FindObjectOfType<PlayerControllerSkyJump>();
        if (jumper) jumper!.isTouched = false;
    }

    private IEnumerator Dip(float from, float to)
    {
        var t = 0f;
        while (true)
        {
            // Height alone is driven here, with x and z read afresh so the flight goes on during
            // the dip. A bounceTime of zero or less goes straight to the end height, without
            // dividing by it.
            var u = bounceTime > 0f ? MathF.Min(1f, t / bounceTime) : 1f;
            var p = transform.position;
            transform.position = new Vector3(p.X, from + (to - from) * u, p.Z);
            if (u >= 1f) yield break;
            yield return null;
            t += Time.deltaTime;
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!isBounce && collision.gameObject.CompareTag(PlayerControllerSkyJump.Tag)) Bounce();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!isBounce && other.CompareTag(PlayerControllerSkyJump.Tag)) Bounce();
    }
}
