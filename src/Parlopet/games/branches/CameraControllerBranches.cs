using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Games.Branches;

/// <summary>
/// The side camera: a background colour drawn from <see cref="colors"/> once per visit, and a follow a little slower than the
/// climber that catches up when it falls behind. It does not wait for a climber stopped by a branch.
/// </summary>
public class CameraControllerBranches : Behaviour
{
    public float camSpeedFactor = 0.8f;
    public List<Color> colors = new();
    public GameManagerBranches? gameManager;
    public ParentPlayerController? parentPlayerController;
    public PlayerControllerBranches? playerController;
    public Transform? playerTransform;
    public float initialDeltaX;
    public float defaultCameraSpeed;
    public float cameraSpeed;

    protected override void Awake()
    {
        if (parentPlayerController) playerController = parentPlayerController!.GetComponentInChildren<PlayerControllerBranches>();
    }

    protected override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam && colors.Count > 0)
        {
            // The draw is made every game, but a restart keeps the sky the visit opened with: a new colour
            // from one game to the next would be a change with no cause the player can see.
            var drawn = Dice.Range(0, colors.Count);
            var run = BranchesRun.Current;
            run.sky ??= drawn;
            cam!.backgroundColor = colors[Math.Clamp(run.sky.Value, 0, colors.Count - 1)];
        }
        if (playerController) playerTransform = playerController!.transform;
        if (playerTransform is not null) initialDeltaX = playerTransform.position.X - transform.position.X;
        StartCoroutine(MoveCamera());
    }

    private IEnumerator MoveCamera()
    {
        while (true)
        {
            var p = playerController;
            var playing = gameManager && gameManager!.GameStateBranches != GameStateBranches.GameOver;
            if (playing && p && p!.isPlayerRunning && !p.isRotatingTrunk && !p.touchDisable && parentPlayerController && playerTransform is not null)
            {
                defaultCameraSpeed = parentPlayerController!.parentPlayerMovingSpeed * camSpeedFactor;
                var lag = playerTransform.position.X - transform.position.X - initialDeltaX;
                cameraSpeed = lag > 0.5f ? defaultCameraSpeed + lag : defaultCameraSpeed;
                transform.position += Vector3.UnitX * cameraSpeed * Time.deltaTime;
            }
            yield return null;
        }
    }
}
