/*
 * Lays, decorates and clears one-unit trunk segments along X and holds the game state that the
 * climber and its carrier read. Start lays the opening stretch, then starts two endless
 * coroutines: one appends segments at the front, the other walks an index through the shared list
 * and releases them from the back. Both idle while the climber's isPlayerRunning is false. The
 * climber's death arrives as the PlayerDie event, which ends the game and turns the back loop into
 * a fast sweep of what is left.
 */
using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Shell;
using Vantry;

namespace Parlopet.Games.Branches;

/// <summary>
/// The trunk side of Branches. Its object is the trunk's turning axis and the parent of every segment: it lays
/// the opening stretch, keeps adding decorated segments ahead of the climber, slides away and destroys the ones
/// the climber has passed (all of them, quickly, once the game is over), and owns the game state.
/// </summary>
public class GameManagerBranches : Behaviour
{
    public const string TrunkTag = "Trunk";
    public const string BranchTag = "Branch";
    public const string GoldTag = "Gold";
    public const string ManagerTag = "TrunkManager";
    public const int OpeningSegments = 15;

    public static GameManagerBranches? Instance
    {
        // A destroyed manager still held by the run comes back as null, so callers need only a
        // null test.
        get => BranchesRun.Current.gameManager is { } m && m ? m : null;
        private set => BranchesRun.Current.gameManager = value;
    }

    /// <summary>Raised with (new state, old state) whenever the state changes.</summary>
    public static event Action<GameStateBranches, GameStateBranches>? GameStateChanged
    {
        add => BranchesRun.Current.gameStateChanged += value;
        remove => BranchesRun.Current.gameStateChanged -= value;
    }

    /// <summary>Game-overs in this run of the game; a scene reload keeps it.</summary>
    public static int GameCount
    {
        get => BranchesRun.Current.gameCount;
        private set => BranchesRun.Current.gameCount = value;
    }

    private GameStateBranches state = GameStateBranches.Prepare;

    public GameStateBranches GameStateBranches
    {
        get => state;
        set
        {
            // Setting the same value raises nothing, as when Start sets Prepare on a fresh
            // manager. Otherwise the field is stored before the event, so handlers that read the
            // property see the new state.
            if (value == state) return;
            var old = state;
            state = value;
            BranchesRun.Current.RaiseGameStateChanged(value, old);
        }
    }

    public int maxBranchScale = 3;
    public float waitTimeMoveAndDestroyTrunk = 0.1f;
    public float minWaitTime = 0.02f;
    public float trunkExistTime = 0.1f;
    public int maxNumberOfTrunk = 60;
    public float trunkMovingSpeed = 20f;
    public float trunkRotatingSpeed = 500f;
    public int changeRotateDirectionScore = 20;

    /// <summary>
    /// Thresholds from 0 to 1, tested after Decorate has picked one of four kinds: with even draws,
    /// a coinFrequency of 0.5 gives a coin on about 1 in 8 decorated segments.
    /// </summary>
    public float coinFrequency;
    public float threeBranchFrequency;
    public float twoBranchFrequency;
    public float oneBranchFrequency;

    public GameObject? parentPlayer;
    public GameObject? firstTrunk;
    public GameObject? trunkTemplate;
    public GameObject? branchTemplate;
    public GameObject? coin;

    public PlayerControllerBranches? playerController;
    public SceneController? sceneController;

    /// <summary>
    /// Segments in the order they were made. MoveAllTrunk keeps an index into this list, so entries
    /// are not removed and destroyed segments stay in it; test one before use.
    /// </summary>
    public List<GameObject> listTrunk = new();
    public GameObject? currentTrunk;
    public GameObject? currentBranch;
    /// <summary>
    /// World centre of the next segment, one unit past the last one made.
    /// </summary>
    public Vector3 position;
    public bool stopMoveTrunk;
    public int count;
    public GameObject[] temp = Array.Empty<GameObject>();

    // The four places a branch or coin can sit, around the segment's centre.
    private static readonly Vector3[] PointOffsets = { new(0f, 0f, 0.5f), new(0f, 0f, -0.5f), new(0f, 0.5f, 0f), new(0f, -0.5f, 0f) };
    /// <summary>
    /// Turns that point a branch outward from the offset with the same index. The three tables must
    /// keep the same order; a coin adds both offsets and so sits 1.5 units from the centre.
    /// </summary>
    private static readonly Vector3[] PointEulers = { Vector3.Zero, new(180f, 0f, 0f), new(270f, 0f, 0f), new(90f, 0f, 0f) };
    private static readonly Vector3[] CoinOffsets = { new(0f, 0f, 1f), new(0f, 0f, -1f), new(0f, 1f, 0f), new(0f, -1f, 0f) };

    protected override void Awake()
    {
        if (Instance is { } other && other != this) DestroyImmediate(other.gameObject);
        Instance = this;
        if (parentPlayer) playerController = parentPlayer!.GetComponentInChildren<PlayerControllerBranches>();
        sceneController = FindObjectOfType<SceneController>();
    }

    protected override void OnEnable() => PlayerControllerBranches.PlayerDie += OnPlayerDie;

    protected override void OnDisable() => PlayerControllerBranches.PlayerDie -= OnPlayerDie;

    private void OnPlayerDie() => GameOver();

    protected override void Start()
    {
        GameStateBranches = GameStateBranches.Prepare;
        if (firstTrunk)
        {
            listTrunk.Add(firstTrunk!);
            position = firstTrunk!.transform.position + Vector3.UnitX;
        }
        // These stay bare, since only RandomTrunkAndBranch decorates. With firstTrunk at X 0 they
        // fill X 1 to 15.
        for (var i = 0; i < OpeningSegments; i++) MakeSegment();
        StartCoroutine(MoveAllTrunk());
        StartCoroutine(RandomTrunkAndBranch());
    }

    public void StartGame() => GameStateBranches = GameStateBranches.Playing;

    public void GameOver()
    {
        Log.Debug("==========GameOver==========");
        if (SoundManagerBranches.Instance is { } sound) sound.PlaySound(sound.gameOver, true, 1f);
        // Counted before the state changes, so GameStateChanged handlers already see this game in
        // the total.
        GameCount++;
        GameStateBranches = GameStateBranches.GameOver;
    }

    public void RestartGame(float delay) => StartCoroutine(CRRestartGame(delay));

    private IEnumerator CRRestartGame(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneBranches);
    }

    private GameObject? MakeSegment()
    {
        if (!trunkTemplate) return null;
        // Made with no world rotation and parented with its world pose kept, so it lines up with a
        // trunk resting at any quarter turn.
        var segment = Instantiate(trunkTemplate!, position, Quaternion.Identity);
        segment.SetActive(true);
        segment.transform.SetParent(transform, true);
        listTrunk.Add(segment);
        currentTrunk = segment;
        position = segment.transform.position + Vector3.UnitX;
        return segment;
    }

    /// <summary>Adds at most one segment a frame while the climber runs, decorating every second one.</summary>
    public IEnumerator RandomTrunkAndBranch()
    {
        while (true)
        {
            if (CanGenerate())
            {
                temp = GameObject.FindGameObjectsWithTag(TrunkTag);
                if (temp.Length < maxNumberOfTrunk)
                {
                    // Counts segments added after the opening stretch; decorating the even ones
                    // leaves a bare segment between decorated ones.
                    count++;
                    var segment = MakeSegment();
                    if (segment is not null && count % 2 == 0) Decorate(segment.transform);
                }
            }
            yield return null;
        }
    }

    private bool CanGenerate()
    {
        // A climber left behind by the camera keeps isPlayerRunning set and touchDisable clear, so
        // the state itself has to stop the growth.
        if (state == GameStateBranches.GameOver) return false;
        var p = playerController;
        // A segment added in the middle of a turn would end up skewed by the rest of that turn.
        return p && p!.isPlayerRunning && !p.isRotatingTrunk && !p.touchDisable;
    }

    private void Decorate(Transform segment)
    {
        var t = segment.position;
        var chosen = new List<int>(3);
        // Three different points out of four, so at least one side stays free of branches.
        while (chosen.Count < 3)
        {
            var i = Dice.Range(0, 4);
            if (!chosen.Contains(i)) chosen.Add(i);
        }

        switch (Dice.Range(0, 4))
        {
            case 0:
                if (Dice.Range(0f, 1f) <= threeBranchFrequency)
                    foreach (var i in chosen) PlaceBranch(segment, t, i);
                break;
            case 1:
                if (Dice.Range(0f, 1f) <= twoBranchFrequency)
                {
                    // Draws without repeats until one of the three points is left, which makes two
                    // placements.
                    while (chosen.Count >= 2)
                    {
                        var at = Dice.Range(0, chosen.Count);
                        PlaceBranch(segment, t, chosen[at]);
                        chosen.RemoveAt(at);
                    }
                }
                break;
            case 2:
                if (Dice.Range(0f, 1f) <= oneBranchFrequency) PlaceBranch(segment, t, chosen[Dice.Range(0, 3)]);
                break;
            default:
                var r = Dice.Range(0f, 1f);
                var point = chosen[Dice.Range(0, 3)];
                if (r <= coinFrequency && coin)
                {
                    var c = Instantiate(coin!, t + PointOffsets[point] + CoinOffsets[point], Quaternion.Identity);
                    c.SetActive(true);
                    c.transform.SetParent(segment, true);
                }
                break;
        }
    }

    private void PlaceBranch(Transform segment, Vector3 t, int point)
    {
        if (!branchTemplate) return;
        var branch = Instantiate(branchTemplate!, t + PointOffsets[point], Rotation.Euler(PointEulers[point]));
        branch.SetActive(true);
        branch.transform.SetParent(segment, true);
        currentBranch = branch;
    }

    /// <summary>Releases passed segments one at a time, in the order they were made.</summary>
    public IEnumerator MoveAllTrunk()
    {
        var i = 0;
        while (true)
        {
            var p = playerController;
            // Past the last segment made (nothing left to release yet) it waits like an empty list.
            if (listTrunk.Count == 0 || i >= listTrunk.Count || !p || !p!.isPlayerRunning)
            {
                yield return null;
                continue;
            }
            if (state == GameStateBranches.GameOver)
            {
                // A wait of 0.02 seconds releases at most 50 segments a second. After a branch hit
                // the sweep begins only when the climber sets isPlayerRunning again, 5 seconds
                // later.
                waitTimeMoveAndDestroyTrunk = minWaitTime;
                StartCoroutine(MoveOneTrunk(listTrunk[i]));
                if (i >= listTrunk.Count - 1)
                {
                    // The index stays on the last entry, and the flag sends slides still under way
                    // straight to Destroy. Later passes ask for the same segment again, which does
                    // nothing once it is destroyed.
                    stopMoveTrunk = true;
                    yield return null;
                    continue;
                }
                i++;
            }
            else if (parentPlayer && listTrunk[i] && parentPlayer!.transform.position.X - listTrunk[i].transform.position.X > 1f)
            {
                // With the carrier at X 3, the segments at 0 and 1 go and the one at 2 stays.
                StartCoroutine(MoveOneTrunk(listTrunk[i]));
                i++;
            }
            yield return new WaitForSeconds(waitTimeMoveAndDestroyTrunk);
        }
    }

    public IEnumerator MoveOneTrunk(GameObject? trunk)
    {
        var start = Time.time;
        // All slides share this field, so zero skips this one's loop and cuts short those in
        // progress.
        if (state == GameStateBranches.GameOver) trunkExistTime = 0f;
        var size = trunk ? trunk!.transform.localScale : Vector3.One;
        while (Time.time - start < trunkExistTime && !stopMoveTrunk)
        {
            if (trunk)
            {
                // With the defaults, 20 units a second for 0.1 seconds carries a segment about 2
                // units back.
                trunk!.transform.position += new Vector3(-trunkMovingSpeed, 0f, 0f) * Time.deltaTime;
                // It shrinks away as it slides, so a passed log never swings across the foreground.
                var left = trunkExistTime > 0f ? Math.Clamp(1f - (Time.time - start) / trunkExistTime, 0f, 1f) : 0f;
                trunk.transform.localScale = size * left;
            }
            yield return null;
        }
        if (trunk) Destroy(trunk);
    }
}
