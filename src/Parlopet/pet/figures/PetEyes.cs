/*
 * Runs a blink as a small clock: a countdown starts it, Shut turns the elapsed time into openness,
 * and the end either replays it or draws a new wait. Each frame that openness and a separate
 * widening for heard speech scale the eyes from the sizes saved in Start, so the changes never
 * build up.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Pet.Figures;

/// <summary>Blinks the pet's eyes now and then (sometimes twice) and opens them a little wider while it hears speech.</summary>
public sealed class PetEyes : Behaviour
{
    private const float CloseTime = 0.07f;
    private const float ShutTime = 0.05f;
    private const float OpenTime = 0.1f;

    internal Transform[] eyes = [];
    internal PetFigure? figure;

    private Vector3[] rest = [];
    private float untilBlink = 1.5f;
    /// <summary>
    /// Negative means no blink is running; zero or more is the seconds since it began.
    /// </summary>
    private float blinkClock = -1f;
    private bool twice;
    private float wide;

    /// <summary>1 with the eyes open, 0 shut.</summary>
    public float openness { get; private set; } = 1f;

    protected override void Start()
    {
        rest = new Vector3[eyes.Length];
        for (var i = 0; i < eyes.Length; i++) rest[i] = eyes[i].localScale;
        untilBlink = Dice.Range(0.8f, 3f);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (blinkClock < 0f)
        {
            untilBlink -= dt;
            if (untilBlink <= 0f)
            {
                blinkClock = 0f;
                // One blink in five is double.
                twice = Dice.Range(0, 5) == 0;
            }
        }
        if (blinkClock >= 0f)
        {
            blinkClock += dt;
            openness = Shut(blinkClock);
            if (blinkClock >= CloseTime + ShutTime + OpenTime)
            {
                openness = 1f;
                if (twice)
                {
                    twice = false;
                    // Restarting the clock skips the countdown, and with it a new draw of twice,
                    // so a double blink cannot chain into a third.
                    blinkClock = 0f;
                }
                else
                {
                    blinkClock = -1f;
                    untilBlink = Dice.Range(2f, 5.5f);
                }
            }
        }

        var hearing = figure is not null && figure.hearing;
        // Takes 0.2 seconds to go fully either way.
        wide = Mathf.MoveTowards(wide, hearing ? 1f : 0f, dt * 5f);
        var grow = 1f + 0.07f * wide;
        for (var i = 0; i < eyes.Length && i < rest.Length; i++)
        {
            var r = rest[i];
            // Height keeps at least 8 percent when shut, leaving a thin line. Fully wide and shut
            // gives 1.07 times the width and about 0.086 times the height.
            eyes[i].localScale = new Vector3(r.X * grow, r.Y * grow * MathF.Max(0.08f, openness), r.Z);
        }
    }

    /// <summary>
    /// Openness falls, holds at 0, then rises: 0.5 at 0.035 s, 0 at 0.1 s, 0.5 again at 0.17 s.
    /// </summary>
    private static float Shut(float t)
    {
        if (t < CloseTime) return 1f - t / CloseTime;
        if (t < CloseTime + ShutTime) return 0f;
        return Mathf.Clamp01((t - CloseTime - ShutTime) / OpenTime);
    }
}
