using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Games.SkyJump;

/// <summary>One row of the lane: sends planes sideways at its own speed, faster rows more often.</summary>
public class SpawnerController : Behaviour
{
    public int initialPlanes = 7;
    public Vector3 planeMoveDirection = GameManagerSkyJump.Left;
    public bool stopRandom = true;
    public float planeSpeed;
    public float waitTime;
    public GameManagerSkyJump? gameManager;

    private Routine? spawning;

    protected override void Start()
    {
        FindManager();
        GetStarted();
    }

    private void FindManager()
    {
        if (gameManager) return;
        gameManager = GameObject.FindWithTag(GameManagerSkyJump.Tag)?.GetComponent<GameManagerSkyJump>();
    }

    public void GetStarted()
    {
        FindManager();
        var gm = gameManager;
        if (!gm)
        {
            Log.Warning("SpawnerController: no object tagged GameManager");
            return;
        }
        stopRandom = false;
        planeSpeed = Dice.Range(gm!.minSpeedOfPlane, gm.maxSpeedOfPlane);
        var span = gm.maxSpeedOfPlane - gm.minSpeedOfPlane;
        var a = span > 0f ? (planeSpeed - gm.minSpeedOfPlane) / span : 0f;
        waitTime = gm.maxPlaneSpawningInterval + (gm.minPlaneSpawningInterval - gm.maxPlaneSpawningInterval) * a;
        // A reused row may still have its old routine waiting out an interval: one routine per row.
        if (spawning is not null) StopCoroutine(spawning);
        spawning = StartCoroutine(SpawnRandom(initialPlanes));
    }

    private IEnumerator SpawnRandom(int prefill)
    {
        var step = planeSpeed * waitTime;
        var origin = transform.position;
        for (var i = 1; i <= prefill; i++) SpawnNewPlane(origin + planeMoveDirection * (step * i));

        while (!stopRandom)
        {
            if (gameManager && gameManager!.freezeAllMovement)
            {
                yield return null;
                continue;
            }
            SpawnNewPlane(transform.position);
            var waited = 0f;
            // Summed frame times land a rounding short of a whole interval; that hair must not cost a frame.
            while (waited < waitTime - 1e-4f)
            {
                yield return null;
                if (!(gameManager && gameManager!.freezeAllMovement)) waited += Time.deltaTime;
            }
        }
    }

    /// <summary>Puts a plane (a free one if any, else a new one from a random template) in this row at <paramref name="position"/>.</summary>
    public GameObject? SpawnNewPlane(Vector3 position)
    {
        GameObject? plane = null;
        var reused = false;
        var pool = GameManagerSkyJump.freePlanes;
        while (pool is { Count: > 0 } && plane is null)
        {
            var i = Dice.Range(0, pool.Count);
            var pick = pool[i];
            pool.RemoveAt(i);
            if (pick) { plane = pick; reused = true; }
        }
        if (plane is null)
        {
            var templates = gameManager ? gameManager!.planes : Array.Empty<GameObject>();
            if (templates.Length == 0)
            {
                Log.Warning("SpawnerController: no plane templates");
                return null;
            }
            plane = Instantiate(templates[Dice.Range(0, templates.Length)], Vector3.Zero, Quaternion.Identity);
        }

        plane.transform.position = position;
        plane.transform.SetParent(transform, true);
        var controller = plane.GetComponent<PlaneController>();
        if (controller)
        {
            controller!.dir = planeMoveDirection;
            controller.speed = planeSpeed;
        }
        plane.SetActive(true);
        if (reused && controller) controller!.GetStarted();
        return plane;
    }
}
