/*
 * Takes the player's sign and plays one round's hand movement. Update starts playHand once the
 * computer's hand is in view; playHand shows the sign, starts the glide up and hands both signs to
 * the match controller's checkResult. That coroutine later calls getBackToStartPosition, which
 * sends the hand down again. animFlag marks a glide under way and playerHandInsideScene a hand
 * that has arrived; together they block a second choice until the hand is back.
 */
using System.Collections;
using System.Numerics;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Shell;

namespace Parlopet.Games.Rps;

/// <summary>The player's hand: a tap on a sign button (or its key) brings the hand up showing that sign, and the round is judged.</summary>
public class PlayerControllerRockPaper : Behaviour
{
    private sealed class RunState : IEngineState<RunState>
    {
        public static RunState Create(Engine engine) => new();

        public bool playerHandInsideScene;
    }

    /// <summary>The player's hand has arrived in view.</summary>
    public static bool playerHandInsideScene
    {
        get => Engine.Current.Get<RunState>().playerHandInsideScene;
        set => Engine.Current.Get<RunState>().playerHandInsideScene = value;
    }

    public GameObject? GC;
    public GameObject? hand;
    public Texture[] handTextures = Array.Empty<Texture>();
    public Vector3 startingPosition;
    public Vector3 targetPosition;
    public float moveSpeed;
    public bool animFlag;
    public AudioClip? tapSfx;

    /// <summary>The three sign buttons in sign order, for the keys that press them without a tap.</summary>
    public GameObject?[] signButtons = new GameObject?[3];

    private AudioSource? source;

    protected override void Awake()
    {
        playerHandInsideScene = false;
        startingPosition = new Vector3(0f, -8f, 0f);
        targetPosition = new Vector3(0f, -1.5f, 0f);
        moveSpeed = 1.5f;
        animFlag = false;
        // Out of view until a sign is chosen: a hand waiting in view would show a sign nobody picked.
        transform.position = startingPosition;
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.mute = !GameData.GetIsSound();
    }

    protected override void Update()
    {
        // The computer's hand must have arrived first, since its sign is what the choice is judged
        // against.
        if (GameControllerRockPaper.gameIsFinished || !GameControllerRockPaper.gameIsStarted || !AIController.cpuHandInsideScene
            || animFlag || playerHandInsideScene) return;

        GameObject? button;
        int sign;
        var hit = RockPaperTap.Hit();
        if (hit is not null)
        {
            sign = RockPaperTap.SignOf(hit.name);
            button = hit;
        }
        else
        {
            // Keys count only when nothing was hit; a negative sign, from either source, means no
            // choice this frame.
            sign = RockPaperTap.SignKey();
            button = sign >= 0 && sign < signButtons.Length ? signButtons[sign] : null;
        }
        if (sign < 0) return;

        // With a button, the sound is started by the pulse's callback; without one it starts
        // directly, so a key press is still heard.
        if (button) StartCoroutine(RockPaperMotion.Pulse(button!.transform, () => StartCoroutine(playSfx(tapSfx, 0f))));
        else StartCoroutine(playSfx(tapSfx, 0f));
        StartCoroutine(playHand(sign));
    }

    public IEnumerator playHand(int _index)
    {
        if (animFlag) yield break;
        animFlag = true;
        RockPaperHands.ShowSign(hand, handTextures, _index);
        StartCoroutine(goToPosition(startingPosition, targetPosition, moveSpeed));
        // At speed 1.5 the glide takes about 1 / 1.5 = 0.67 s, so 0.75 s lets the hand arrive
        // before judging.
        yield return new WaitForSeconds(0.75f);
        var controller = GC ? GC!.GetComponent<GameControllerRockPaper>() : null;
        // Runs on the controller, which also scores the round and sends both hands back.
        if (controller) controller!.StartCoroutine(controller.checkResult(_index, AIController.cpuHandIndex));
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
                // Set only on arrival, from the final height: -1.5 gives true, the start at -8
                // gives false.
                playerHandInsideScene = transform.position.Y > -8f;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Starts from the current position, so the hand doesn't jump.
    /// </summary>
    public void getBackToStartPosition() => StartCoroutine(goToPosition(transform.position, startingPosition, moveSpeed));

    public IEnumerator playSfx(AudioClip? _sfx, float _d)
    {
        yield return new WaitForSeconds(_d);
        if (source is null) yield break;
        source.clip = _sfx;
        if (!source.isPlaying) source.Play();
    }
}
