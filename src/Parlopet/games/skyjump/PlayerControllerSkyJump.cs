using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Tweening;
using Vantry;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// The jumper: drops onto the starting plane when a game starts, then hops one row forward at every tap while its
/// visible child arcs over the gap; a probe at the end of the hop decides between riding a plane and falling.
/// </summary>
public class PlayerControllerSkyJump : Behaviour
{
    public const string Tag = "Player";

    /// <summary>The jumper's own layer, which the landing probe looks through.</summary>
    public const int Layer = 8;

    /// <summary>Layer of objects the landing probe ignores (the coins' triggers).</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int LandingMask = ~((1 << Layer) | (1 << IgnoreRaycastLayer));

    public GameManagerSkyJump? gameManager;
    /// <summary>Template of the gold pickup effect, copied by each coin that is picked up.</summary>
    public ParticleSystem? particle;
    public GameObject? childPlayer;
    public float waitTimeToEnableTouch = 0.5f;
    public int count;
    public bool isTouched;
    public Rigidbody? rigidBody;
    public bool touchDisable = true;
    public float jump_time = 0.3f;

    protected override void OnEnable() => GameManagerSkyJump.NewGameEvent += OnNewGameEvent;

    protected override void OnDisable() => GameManagerSkyJump.NewGameEvent -= OnNewGameEvent;

    protected override void Start()
    {
        childPlayer = GetComponentInChildren<PlayerInvisibleDetector>()?.gameObject;
        rigidBody = GetComponent<Rigidbody>();
        if (rigidBody) rigidBody!.isKinematic = true;
        transform.position += new Vector3(0f, 15f, 0f);
    }

    public void OnNewGameEvent(GameEventSkyJump e)
    {
        if (e == GameEventSkyJump.Start) StartCoroutine(Appear());
    }

    private IEnumerator Appear()
    {
        while (UIManagerSkyJump.firstLoad) yield return null;
        yield return new WaitForSeconds(0.5f);
        if (rigidBody)
        {
            rigidBody!.isKinematic = false;
            rigidBody.velocity = new Vector3(0f, -20f, 0f);
        }
        yield return new WaitForSeconds(waitTimeToEnableTouch + 0.3f);
        touchDisable = false;
    }

    /// <summary>Any tap (the primary pointer going down anywhere), Space or Enter.</summary>
    public static bool JumpPressed() =>
        Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return);

    protected override void Update()
    {
        var over = gameManager && gameManager!.gameOver;
        if (JumpPressed() && !isTouched && !touchDisable && !over) Jump();
        if (over && transform.position.Y <= -3f && rigidBody) rigidBody!.velocity = new Vector3(0f, -10f, 0f);
    }

    private void Jump()
    {
        var sound = SoundManagerSkyJump.Instance;
        if (sound) sound!.PlaySound(sound.jump, true, 1f);
        count++;
        if (rigidBody) rigidBody!.isKinematic = true;
        if (childPlayer)
        {
            var child = childPlayer!.transform;
            Tween.JumpLocal(child, child.localPosition + new Vector3(0f, 0.002f, 0f), 5f, 1, jump_time).OnComplete(OnAnimationEnd);
        }
        var distance = gameManager ? gameManager!.jumpDistance : 3f;
        StartCoroutine(MoveForward(transform.position, transform.position + new Vector3(0f, 0f, distance)));
        transform.SetParent(null, true);
        isTouched = true;
    }

    private IEnumerator MoveForward(Vector3 from, Vector3 to)
    {
        var t = 0f;
        while (true)
        {
            t += Time.deltaTime;
            // Within a hair of the end counts as there: summed frame times fall a rounding short of the duration.
            var done = jump_time <= 0f || t >= jump_time - 1e-4f;
            transform.position = done ? to : Vector3.Lerp(from, to, t / jump_time);
            if (done) yield break;
            yield return null;
        }
    }

    /// <summary>The landing check at the end of a hop: ride the plane below, or fall.</summary>
    public void OnAnimationEnd()
    {
        var origin = transform.position + new Vector3(0f, 0.5f, 0f);
        if (!Physics.Raycast(origin, new Vector3(0f, -1f, 0f), out var hit, 10f, LandingMask))
        {
            if (rigidBody) rigidBody!.isKinematic = false;
            if (gameManager) gameManager!.playerHasFallen = true;
            return;
        }
        var plane = hit.collider.GetComponentInParent<PlaneController>();
        if (plane is null || !plane.CompareTag(PlaneController.Tag)) return;
        transform.SetParent(plane.transform, true);
        plane.Bounce();
        var points = plane.type switch
        {
            PlaneType.Two => 2,
            PlaneType.Three => 3,
            _ => 1,
        };
        ScoreManagerSkyJump.Instance?.AddScore(points);
        LandingCheer.Show(transform.position, points, SkyJumpArt.Look(plane.type).body);
    }
}
