using System.Collections;
using System.Numerics;
using Parlopet.Common.Popups;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Vantry;

namespace Parlopet.Games.Branches;

/// <summary>
/// The climber: starts running when the game starts, turns the whole trunk a quarter at each tap, stops in front
/// of a branch straight ahead, dies when a branch swings into it from the side or the camera leaves it behind,
/// and collects coins. One point for every second it runs.
/// </summary>
public class PlayerControllerBranches : Behaviour, ITriggerHandler
{
    /// <summary>Raised when the climber dies.</summary>
    public static event Action? PlayerDie
    {
        add => BranchesRun.Current.playerDie += value;
        remove => BranchesRun.Current.playerDie -= value;
    }

    public const string WalkParameter = "Walk";
    public const string DiedParameter = "Died";

    /// <summary>How far left of the screen's edge, in pixels, the climber may drift before it counts as left behind.</summary>
    public const float LeftBehindX = -70f;

    public ParentPlayerController? parentPlayerController;
    public GameManagerBranches? gameManager;
    public Animator? aniamtor;

    public ParticleSystem? coinParticle;
    public float timeToDestroyParticle = 0.5f;
    public ParticleSystem? particleTemp;

    public bool isPlayerRunning;
    public bool touchDisable = true;
    public bool isRotatingTrunk;
    public bool isBlockedByBranch;
    public bool check = true;
    public bool isPlayerRotated;

    public Vector3 dirRotate = Vector3.UnitX;
    public int dirTurn = 1;
    public float rotateAngle = 90f;
    public float fixedAngle;

    protected override void Awake()
    {
        parentPlayerController = GetComponentInParent<ParentPlayerController>();
        gameManager = FindObjectOfType<GameManagerBranches>();
        aniamtor = GetComponentInChildren<Animator>();
    }

    protected override void OnEnable() => GameManagerBranches.GameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameManagerBranches.GameStateChanged -= OnGameStateChanged;

    protected override void Start()
    {
        transform.rotation = Rotation.Euler(0f, 180f, 0f);
        if (ScoreManagerBranches.Instance is { } score) score.Reset();
        dirTurn = 1;
        dirRotate = Vector3.UnitX;
        StartCoroutine(CountScore());
    }

    private GameStateBranches State => gameManager ? gameManager!.GameStateBranches : GameStateBranches.Prepare;

    private void OnGameStateChanged(GameStateBranches newState, GameStateBranches oldState)
    {
        if (newState != GameStateBranches.Playing || oldState != GameStateBranches.Prepare) return;
        isPlayerRunning = true;
        touchDisable = false;
        SetAnimation(walk: true);
        if (isPlayerRotated) return;
        isPlayerRotated = true;
        StartCoroutine(RotatePlayer());
    }

    private void SetAnimation(bool walk)
    {
        if (!aniamtor) return;
        aniamtor!.SetBool(WalkParameter, walk);
        aniamtor.SetBool(DiedParameter, !walk);
    }

    private IEnumerator RotatePlayer()
    {
        var turned = 0f;
        while (turned < 90f)
        {
            transform.Rotate(new Vector3(0f, -200f * Time.deltaTime, 0f), true);
            turned += 200f * Time.deltaTime;
            yield return null;
        }
        transform.rotation = Rotation.Euler(0f, 90f, 0f);
    }

    /// <summary>A tap this frame: the primary pointer going down, Space, or the gamepad's A (which the input layer reports as Space).</summary>
    private static bool Tapped() => Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space);

    protected override void Update()
    {
        var state = State;
        if (isPlayerRunning && state != GameStateBranches.GameOver && Camera.main is { } cam && cam.WorldToScreenPoint(transform.position).X < LeftBehindX)
        {
            Log.Debug("=====PlayerLeftBehind=====");
            SetAnimation(walk: false);
            BranchesRun.Current.RaiseLeftBehind(isBlockedByBranch);
            BranchesRun.Current.RaisePlayerDie();
            state = State;
        }

        if (state == GameStateBranches.Playing)
        {
            if (!isRotatingTrunk) LookAhead();
            if (Tapped() && !touchDisable)
            {
                rotateAngle = dirRotate.X > 0f ? 90f : -90f;
                StartCoroutine(RotateTrunk(dirRotate));
            }
        }

        var scoreManager = ScoreManagerBranches.Instance;
        var scoreNow = scoreManager ? scoreManager!.Score : 0;
        var period = gameManager ? gameManager!.changeRotateDirectionScore : 20;
        if (scoreNow != 0 && period != 0 && scoreNow % period == 0 && check)
        {
            check = false;
            dirTurn = -dirTurn;
            dirRotate = dirTurn < 0 ? -Vector3.UnitX : Vector3.UnitX;
            StartCoroutine(WaitAndEnableCheck());
        }
    }

    /// <summary>How far ahead the climber looks for a branch.</summary>
    public const float LookAheadDistance = 0.5f;

    /// <summary>Room the look keeps beyond this frame's run (the climber's half width and a little more).</summary>
    public const float ClearanceAhead = 0.3f;

    private void LookAhead()
    {
        // The carrier moves after this look. On a slow frame its step can pass the usual half unit and carry the
        // climber into a branch it never saw, which would count as a hit from the side; so the look reaches at
        // least as far as the step plus some room.
        var step = parentPlayerController ? parentPlayerController!.parentPlayerMovingSpeed * Time.deltaTime : 0f;
        var reach = MathF.Max(LookAheadDistance, step + ClearanceAhead);
        if (!Physics.Raycast(transform.position + new Vector3(0f, 0.5f, 0f), Vector3.UnitX, out var hit, reach))
            isBlockedByBranch = false;
        else if (hit.collider is { } c && c.gameObject.CompareTag(GameManagerBranches.BranchTag))
        {
            if (!isBlockedByBranch) Log.Debug("=====BlockedByBranch=====");
            isBlockedByBranch = true;
        }
    }

    private IEnumerator WaitAndEnableCheck()
    {
        yield return new WaitForSeconds(3f);
        check = true;
    }

    /// <summary>One quarter turn of the trunk; a tap while a turn runs is dropped.</summary>
    public IEnumerator RotateTrunk(Vector3 dir)
    {
        if (isRotatingTrunk) yield break;
        var manager = gameManager;
        if (!manager) yield break;
        isRotatingTrunk = true;
        PlaySound(s => s.rotateTrunk);
        var turned = 0f;
        fixedAngle += rotateAngle;
        var axis = manager!.transform;
        if (dir.X > 0f)
        {
            while (turned < rotateAngle)
            {
                var step = manager.trunkRotatingSpeed * Time.deltaTime;
                if (turned + step > rotateAngle) step = rotateAngle - turned;
                axis.Rotate(dir * step, true);
                turned += step;
                yield return null;
            }
        }
        else
        {
            while (turned > rotateAngle)
            {
                var step = manager.trunkRotatingSpeed * Time.deltaTime;
                if (turned - step < rotateAngle) step = turned - rotateAngle;
                axis.Rotate(dir * step, true);
                turned -= step;
                yield return null;
            }
        }
        axis.eulerAngles = new Vector3(fixedAngle, 0f, 0f);
        isRotatingTrunk = false;
    }

    private void PlaySound(Func<SoundManagerBranches, SoundManagerBranches.Sound> pick)
    {
        if (SoundManagerBranches.Instance is { } sound) sound.StartCoroutine(sound.CRPlaySound(pick(sound), true, 1f));
    }

    public void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag(GameManagerBranches.BranchTag) && !isBlockedByBranch) HitBranch();
        if (go.CompareTag(GameManagerBranches.GoldTag)) TakeCoin(go);
    }

    private void HitBranch()
    {
        Log.Debug("=====HitBranch=====");
        PlaySound(s => s.hitTrunk);
        var carrier = parentPlayerController ? parentPlayerController!.transform : transform.parent;
        if (carrier is not null)
        {
            var p = carrier.position;
            var end = new Vector3(p.X, p.Y, dirRotate.X > 0f ? 0.7f : -0.7f);
            StartCoroutine(MoveParentPlayer(carrier, 0.3f, end));
        }
        isPlayerRunning = false;
        touchDisable = true;
        StartCoroutine(EnableDestroyTrunk());
        BranchesRun.Current.RaisePlayerDie();
        SetAnimation(walk: false);
    }

    private static IEnumerator MoveParentPlayer(Transform carrier, float time, Vector3 end)
    {
        var t = 0f;
        while (t < time)
        {
            carrier.position = Vector3.Lerp(carrier.position, end, t / time);
            t += Time.deltaTime;
            yield return null;
        }
        carrier.position = end;
    }

    private IEnumerator EnableDestroyTrunk()
    {
        yield return new WaitForSeconds(5f);
        isPlayerRunning = true;
    }

    private void TakeCoin(GameObject gold)
    {
        PlaySound(s => s.coin);
        if (CoinManagerBranches.Instance is { } coins) coins.AddCoins(1);
        if (CoinManager.instance is { } popups && popups) popups.AddCoin(1);
        if (coinParticle)
        {
            var effect = Instantiate(coinParticle!, gold.transform.position, coinParticle!.transform.rotation);
            effect.gameObject.SetActive(true);
            effect.Simulate(0.5f, true, false);
            effect.Play();
            Destroy(effect.gameObject, timeToDestroyParticle);
            particleTemp = effect;
        }
        Destroy(gold);
    }

    /// <summary>Counts a point for every full second the climber runs during play.</summary>
    private IEnumerator CountScore()
    {
        const float interval = 1f;
        var elapsed = 0f;
        while (true)
        {
            var state = State;
            if (state == GameStateBranches.GameOver) yield break;
            if (state == GameStateBranches.Playing && isPlayerRunning)
            {
                elapsed += Time.deltaTime;
                if (elapsed >= interval)
                {
                    if (ScoreManagerBranches.Instance is { } score) score.AddScore(1);
                    elapsed = 0f;
                }
            }
            yield return null;
        }
    }
}
