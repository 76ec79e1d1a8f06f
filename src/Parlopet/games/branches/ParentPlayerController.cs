/*
 * Moves the carrier, and the climber that is its child, along X in an endless coroutine that idles
 * while one of the climber's flags forbids running or the game is over. Update watches the score
 * and at each milestone raises the speed and adjusts GameManagerBranches to match. The check flag,
 * set again by a timed coroutine, keeps one milestone from counting on several frames.
 */
using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Vantry;

namespace Parlopet.Games.Branches;

/// <summary>The climber's carrier: moves it along the trunk, a little faster every 30 points up to 14 units a second.</summary>
public class ParentPlayerController : Behaviour
{
    public float parentPlayerMovingSpeed = 8f;
    public float maxPlayerMovingSpeed = 14f;
    public int updateValueScore = 30;
    public float movingSpeedAddedValue = 0.5f;
    public bool check = true;

    public GameManagerBranches? gameManager;
    public PlayerControllerBranches? playerController;
    public Vector3 movingDirection;

    protected override void Awake() => playerController = GetComponentInChildren<PlayerControllerBranches>();

    protected override void Start()
    {
        movingDirection = Vector3.UnitX;
        StartCoroutine(MovingParentPlayer());
    }

    private bool GameIsOver => gameManager && gameManager!.GameStateBranches == GameStateBranches.GameOver;

    private IEnumerator MovingParentPlayer()
    {
        while (true)
        {
            var p = playerController;
            if (p && p!.isPlayerRunning && !p.isBlockedByBranch && !p.isRotatingTrunk && !p.touchDisable && !GameIsOver)
                transform.position += movingDirection * parentPlayerMovingSpeed * Time.deltaTime;
            yield return null;
        }
    }

    protected override void Update()
    {
        var score = ScoreManagerBranches.Instance is { } s ? s.Score : 0;
        // Zero is excluded because it divides evenly by 30, and a period of 0 because the
        // remainder would throw.
        if (score == 0 || updateValueScore == 0 || score % updateValueScore != 0 || !check || GameIsOver) return;
        check = false;
        // With the values set here, the twelfth step, at score 360, reaches 14; after that the
        // manager's limits stay put too.
        if (parentPlayerMovingSpeed <= maxPlayerMovingSpeed - movingSpeedAddedValue)
        {
            parentPlayerMovingSpeed += movingSpeedAddedValue;
            if (gameManager)
            {
                gameManager!.maxNumberOfTrunk += 20;
                gameManager.trunkExistTime -= 0.05f;
                if (gameManager.trunkExistTime <= 0.05f) gameManager.trunkExistTime = 0.05f;
            }
        }
        StartCoroutine(WaitAndEnableCheck());
    }

    private IEnumerator WaitAndEnableCheck()
    {
        // A score lasts about a second while the climber runs, so two seconds outlast the
        // milestone.
        yield return new WaitForSeconds(2f);
        check = true;
    }
}
