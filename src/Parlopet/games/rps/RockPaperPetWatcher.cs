using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Games.Rps;

/// <summary>
/// The variant's pet watching the duel from the side of the table: it cheers (two hops and a stretch) when the
/// player wins a round, slumps (sinks and droops forward) on a loss and shrugs (a tilt one way, then the other)
/// on a draw. Each reaction replaces the one before; in between it sways gently.
/// </summary>
public class RockPaperPetWatcher : Behaviour
{
    public const int Win = 1;
    public const int Draw = 0;
    public const int Loss = -1;

    public GameControllerRockPaper? controller;

    /// <summary>The last reaction started (for tests and the log): "cheer", "slump" or "shrug".</summary>
    public string? lastReaction;

    private Vector3 home;
    private Routine? running;

    protected override void Start()
    {
        home = transform.localPosition;
        if (controller) controller!.verdict += React;
    }

    protected override void OnDestroy()
    {
        if (controller) controller!.verdict -= React;
    }

    public void React(int verdict)
    {
        if (running is not null) StopCoroutine(running);
        Rest();
        lastReaction = verdict switch { Win => "cheer", Loss => "slump", _ => "shrug" };
        running = StartCoroutine(verdict switch { Win => Cheer(), Loss => Slump(), _ => Shrug() });
    }

    private void Rest()
    {
        transform.localPosition = home;
        transform.localRotation = Quaternion.Identity;
        transform.localScale = Vector3.One;
    }

    protected override void Update()
    {
        if (running is not null) return;
        transform.localRotation = Rotation.Euler(0f, 0f, MathF.Sin(Time.time * 1.6f) * 3f);
    }

    private IEnumerator Cheer()
    {
        for (var hop = 0; hop < 2; hop++)
        {
            for (var t = 0f; t < 0.32f; t += Time.deltaTime)
            {
                var k = t / 0.32f;
                var up = MathF.Sin(k * MathF.PI);
                transform.localPosition = home + new Vector3(0f, up * 0.55f, 0f);
                transform.localScale = new Vector3(1f - up * 0.06f, 1f + up * 0.1f, 1f);
                yield return null;
            }
        }
        Rest();
        running = null;
    }

    private IEnumerator Slump()
    {
        for (var t = 0f; t < 1.1f; t += Time.deltaTime)
        {
            // Down fast, a sad hold, then slowly back up.
            var k = t < 0.2f ? t / 0.2f : t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.35f;
            transform.localPosition = home + new Vector3(0f, -0.25f * k, 0f);
            transform.localScale = new Vector3(1f + 0.08f * k, 1f - 0.16f * k, 1f);
            transform.localRotation = Rotation.Euler(-14f * k, 0f, 0f);
            yield return null;
        }
        Rest();
        running = null;
    }

    private IEnumerator Shrug()
    {
        for (var t = 0f; t < 0.8f; t += Time.deltaTime)
        {
            var k = t / 0.8f;
            transform.localRotation = Rotation.Euler(0f, 0f, MathF.Sin(k * MathF.PI * 2f) * 12f * (1f - k * 0.5f));
            transform.localPosition = home + new Vector3(0f, MathF.Sin(k * MathF.PI) * 0.12f, 0f);
            yield return null;
        }
        Rest();
        running = null;
    }
}
