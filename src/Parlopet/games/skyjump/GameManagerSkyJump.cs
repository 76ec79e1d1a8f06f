/*
 * Keeps a strip of rows ahead of the jumper. Start empties the pools and runs StartGame, which
 * lays the first rows and then raises the Start event that sets the jumper and the first plane
 * going. After that Update reacts to the jumper's isTouched with one CreateSpawner per hop and,
 * from the third hop, one RetireOldest; the fall and invisible flags lead to GameOver once.
 * Retired rows slide away in MoveRowBack and come back to CreateSpawner through freeSpawners. The
 * event, pools and limits live in SkyJumpRun.Current, and the static members here only forward to
 * it.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Vantry;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// Runs a game of Sky Jump: makes the first rows, adds a row six ahead at every jump and sends the row two behind
/// the jumper back to be recycled, and ends the game when the jumper falls or is carried out of view.
/// </summary>
public class GameManagerSkyJump : Behaviour
{
    public const string Tag = "GameManager";

    /// <summary>Raised with <see cref="GameEventSkyJump.Start"/> and <see cref="GameEventSkyJump.GameOver"/>; never empty.</summary>
    public static event Action<GameEventSkyJump> NewGameEvent
    {
        add => SkyJumpRun.Current.newGameEvent += value;
        remove => SkyJumpRun.Current.newGameEvent -= value;
    }

    /// <summary>Hidden planes waiting to be reused; survives scene loads and is emptied at every game start.</summary>
    public static List<GameObject>? freePlanes
    {
        get => SkyJumpRun.Current.freePlanes;
        set => SkyJumpRun.Current.freePlanes = value;
    }

    /// <summary>Retired row spawners waiting to be reused.</summary>
    public static List<GameObject>? freeSpawners
    {
        get => SkyJumpRun.Current.freeSpawners;
        set => SkyJumpRun.Current.freeSpawners = value;
    }

    public static int maxFreePlanes
    {
        get => SkyJumpRun.Current.maxFreePlanes;
        set => SkyJumpRun.Current.maxFreePlanes = value;
    }

    public static int maxFreeSpawners
    {
        get => SkyJumpRun.Current.maxFreeSpawners;
        set => SkyJumpRun.Current.maxFreeSpawners = value;
    }

    public PlayerControllerSkyJump? playerController;
    public GameObject? spawnerTemplate;
    public UIManagerSkyJump? uiManager;
    public GameObject? gold;
    public GameObject? firstPlane;
    public GameObject[] planes = Array.Empty<GameObject>();
    /// <summary>
    /// Both the length of a hop and the spacing of rows, so a hop that starts level with one row
    /// ends level with the next.
    /// </summary>
    public float jumpDistance = 3f;
    public float maxSpeedOfPlane = 6f;
    public float minSpeedOfPlane = 4f;
    public float maxPlaneSpawningInterval = 1.3f;
    public float minPlaneSpawningInterval = 0.95f;
    public float goldFrequency = 0.2f;
    public int initialRows = 3;
    /// <summary>
    /// Left and right name the way a row's planes fly, not the side they start from: a left row
    /// sits at x = 20 and its planes head toward negative x, a right row sits at x = -30 and its
    /// planes head toward positive x.
    /// </summary>
    public float leftSpawnerX = 20f;
    public float rightSpawnerX = -30f;
    public int disappearZ = -20;
    public bool reuseObjects = true;
    public bool gameOver;
    public bool freezeAllMovement;
    public bool playerBecameInvisible;
    public bool playerHasFallen;
    public List<GameObject> leftSpawnerList = new();
    public List<GameObject> rightSpawnerList = new();
    public Vector3 randomLeftPosition;
    public Vector3 randomRightPosition;
    /// <summary>
    /// Number of left rows retired so far, which is also the index in leftSpawnerList of the next
    /// one to retire. Entries stay in the list, so a recycled spawner appears again further on, and
    /// the index must only move forward.
    /// </summary>
    public int leftCount;
    public int rightCount;
    public bool check;

    public static readonly Vector3 Left = new(-1f, 0f, 0f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);

    protected override void Start()
    {
        gameOver = false;
        ScoreManagerSkyJump.Instance?.Reset();
        // With a limit of zero the Count tests in BecomeFreePlane and MoveRowBack fail, so planes
        // and spawners are destroyed instead of pooled.
        if (!reuseObjects)
        {
            maxFreePlanes = 0;
            maxFreeSpawners = 0;
        }
        // Pooled objects of an earlier visit died with their scene: the lists start empty every game.
        freePlanes ??= new List<GameObject>(maxFreePlanes);
        freePlanes.Clear();
        freeSpawners ??= new List<GameObject>(maxFreeSpawners);
        freeSpawners.Clear();
        StartCoroutine(StartGame(initialRows));
    }

    private IEnumerator StartGame(int rows)
    {
        uiManager?.ShowLoading();
        var height = firstPlane ? firstPlane!.transform.position.Y : 0f;
        // Left rows take the odd multiples of jumpDistance and right rows the even ones, each side
        // stepping by two. With a distance of 3 and three rows a side, left rows stand at z = 3,
        // 9, 15 and right rows at 6, 12, 18.
        randomLeftPosition = new Vector3(leftSpawnerX, height, jumpDistance);
        for (var i = 0; i < rows; i++)
        {
            CreateSpawner(Left);
            yield return null;
        }
        randomRightPosition = new Vector3(rightSpawnerX, height, 2f * jumpDistance);
        for (var i = 0; i < rows; i++)
        {
            CreateSpawner(Right);
            yield return null;
        }
        yield return new WaitForSeconds(1f);
        uiManager?.FinishLoading();
        SkyJumpRun.Current.RaiseNewGameEvent(GameEventSkyJump.Start);
    }

    /// <summary>Puts a row at the next left or right position, reusing a retired spawner when one is free.</summary>
    public GameObject? CreateSpawner(Vector3 direction)
    {
        GameObject? row = null;
        var reused = false;
        var pool = freeSpawners;
        // Entries destroyed while they waited in the pool are dropped until a live one turns up or
        // the pool is empty.
        while (pool is { Count: > 0 } && row is null)
        {
            var last = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            if (last) { row = last; reused = true; }
        }
        if (row is null)
        {
            if (spawnerTemplate is null)
            {
                Log.Warning("GameManagerSkyJump: no spawner template");
                return null;
            }
            row = Instantiate(spawnerTemplate, Vector3.Zero, Quaternion.Identity);
            // The first rows are made before this scene is the active one: keep them in it, or they outlive it.
            SceneManager.MoveGameObjectToScene(row, gameObject.scene);
            row.SetActive(true);
        }

        var spawner = row.GetComponent<SpawnerController>();
        if (direction.X < 0f)
        {
            row.transform.position = randomLeftPosition;
            leftSpawnerList.Add(row);
            if (spawner) spawner!.planeMoveDirection = Left;
            randomLeftPosition += new Vector3(0f, 0f, 2f * jumpDistance);
        }
        else
        {
            row.transform.position = randomRightPosition;
            rightSpawnerList.Add(row);
            if (spawner) spawner!.planeMoveDirection = Right;
            randomRightPosition += new Vector3(0f, 0f, 2f * jumpDistance);
        }
        // Only a recycled spawner is restarted here, and only once its position and direction are
        // those of the new row.
        if (reused && spawner) spawner!.GetStarted();
        return row;
    }

    protected override void Update()
    {
        if (!gameOver && (playerHasFallen || playerBecameInvisible))
        {
            gameOver = true;
            StartCoroutine(GameOver());
        }
        var player = playerController;
        if (!player || gameOver) return;

        // isTouched stays true for the whole hop and the dip after it, so check lets one row
        // through per hop. It is cleared once PlaneBounce resets isTouched.
        if (player!.isTouched && !check)
        {
            check = true;
            // The jumper raises count before it sets isTouched, so n is the row being jumped to.
            // Hop 3 is odd: it adds a left row at the next odd multiple and retires the left row
            // at index 0, which is row 1, while row 2, just left, stays in place.
            var n = player.count;
            var odd = n % 2 == 1;
            CreateSpawner(odd ? Left : Right);
            if (n >= 3) RetireOldest(odd);
        }
        if (!player.isTouched) check = false;
    }

    private void RetireOldest(bool left)
    {
        var list = left ? leftSpawnerList : rightSpawnerList;
        var index = left ? leftCount : rightCount;
        if (index >= list.Count || !list[index]) return;
        var row = list[index];
        var spawner = row.GetComponent<SpawnerController>();
        if (spawner) spawner!.stopRandom = true;
        // Stopped planes no longer fly sideways, so as children of the row they slide back with
        // it.
        foreach (var plane in PlanesUnder(row.transform)) plane.stopMoving = true;
        StartCoroutine(MoveRowBack(row));
        if (left) leftCount++;
        else rightCount++;
    }

    private static IEnumerable<PlaneController> PlanesUnder(Transform row)
    {
        foreach (var child in row.Children.ToArray())
            if (child.CompareTag(PlaneController.Tag) && child.GetComponent<PlaneController>() is { } p) yield return p;
    }

    /// <summary>Slides a retired row backwards, its planes with it, then frees or destroys the spawner behind the view.</summary>
    public IEnumerator MoveRowBack(GameObject rowSpawner)
    {
        while (rowSpawner)
        {
            var t = rowSpawner.transform;
            t.position += new Vector3(0f, 0f, -20f * Time.deltaTime);
            if (t.position.Z <= disappearZ)
            {
                // Planes that went into the pool are still children of this row. They are let go
                // first, or destroying the spawner would take them along and a recycled spawner
                // would drag them to its new place. The array copy is needed because detaching
                // changes Children during the loop.
                foreach (var child in t.Children.ToArray()) child.SetParent(null, true);
                var pool = freeSpawners;
                if (pool is not null && !pool.Contains(rowSpawner) && pool.Count < maxFreeSpawners) pool.Add(rowSpawner);
                else Destroy(rowSpawner);
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator GameOver()
    {
        var sound = SoundManagerSkyJump.Instance;
        if (sound) sound!.PlaySound(sound.gameOver, true, 1f);
        SkyJumpRun.Current.RaiseNewGameEvent(GameEventSkyJump.GameOver);
        if (!playerHasFallen) yield break;
        // Planes stop flying for two seconds after a fall; rows already in MoveRowBack do not look
        // at this flag and keep sliding.
        freezeAllMovement = true;
        yield return new WaitForSeconds(2f);
        freezeAllMovement = false;
    }
}
