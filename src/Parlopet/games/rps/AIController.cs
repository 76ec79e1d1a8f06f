using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Games.Rps;

/// <summary>The computer's hand: whenever the match allows, it draws a sign at random, shows it and glides down into view.</summary>
public class AIController : Behaviour
{
    private sealed class RunState : IEngineState<RunState>
    {
        public static RunState Create(Engine engine) => new();

        public bool cpuHandInsideScene;
        public int cpuHandIndex;
    }

    private static RunState Run => Engine.Current.Get<RunState>();

    /// <summary>The computer's hand has arrived in view.</summary>
    public static bool cpuHandInsideScene { get => Run.cpuHandInsideScene; set => Run.cpuHandInsideScene = value; }

    /// <summary>The computer's current sign: 0 rock, 1 paper, 2 scissors.</summary>
    public static int cpuHandIndex { get => Run.cpuHandIndex; set => Run.cpuHandIndex = value; }

    public GameObject? hand;
    public Texture[] handTextures = Array.Empty<Texture>();
    public Vector3 startingPosition;
    public Vector3 targetPosition;
    public float moveSpeed;
    public bool animFlag;

    protected override void Awake()
    {
        cpuHandInsideScene = false;
        cpuHandIndex = 0;
        startingPosition = new Vector3(0f, 10f, 0f);
        targetPosition = new Vector3(0f, 3f, 0f);
        moveSpeed = 1.5f;
        animFlag = false;
        // Off the table until the first round deals it in, so the curtain opens on an empty table.
        transform.position = startingPosition;
    }

    protected override void Update()
    {
        if (!GameControllerRockPaper.gameIsFinished && GameControllerRockPaper.gameIsStarted && GameControllerRockPaper.canCpuMoveHand)
            StartCoroutine(playHand());
    }

    public IEnumerator playHand()
    {
        if (animFlag) yield break;
        animFlag = true;
        GameControllerRockPaper.canCpuMoveHand = false;
        cpuHandIndex = Dice.Range(0, 3);
        RockPaperHands.ShowSign(hand, handTextures, cpuHandIndex);
        StartCoroutine(goToPosition(startingPosition, targetPosition, moveSpeed));
    }

    public IEnumerator goToPosition(Vector3 from, Vector3 to, float s)
    {
        animFlag = true;
        var t = 0f;
        while (true)
        {
            t += s * Time.deltaTime;
            transform.position = RockPaperMotion.SmoothStep(from, to, t);
            if (t >= 1f)
            {
                animFlag = false;
                cpuHandInsideScene = transform.position.Y < 8f;
                yield break;
            }
            yield return null;
        }
    }

    public void getBackToStartPosition() => StartCoroutine(goToPosition(transform.position, startingPosition, moveSpeed));
}
