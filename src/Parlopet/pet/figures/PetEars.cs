using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Pet.Figures;

/// <summary>
/// Perks the pet's ears (or crest, comb, tufts, neck) up while it hears speech and cocks its head a little, and
/// flicks one of the ears now and then while it waits.
/// </summary>
public sealed class PetEars : Behaviour
{
    private const float TwitchTime = 0.3f;

    /// <summary>Degrees the head leans to one side while listening.</summary>
    public const float HeadTilt = 9f;

    internal ListenPart[] parts = [];
    internal PetFigure? figure;
    internal Transform? headMount;

    private Quaternion headRest = Quaternion.Identity;

    private float untilTwitch = 2f;
    private float twitchClock = -1f;
    private int twitching;

    /// <summary>0 at rest, 1 fully perked up.</summary>
    public float alertness { get; private set; }

    protected override void Start()
    {
        untilTwitch = Dice.Range(1.5f, 4f);
        if (headMount is not null) headRest = headMount.localRotation;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var hearing = figure is not null && figure.hearing;
        // Up quickly at the first word, down slowly once it has gone quiet.
        alertness = Mathf.MoveTowards(alertness, hearing ? 1f : 0f, dt * (hearing ? 7f : 1.8f));

        if (twitchClock < 0f && parts.Length > 0)
        {
            untilTwitch -= dt;
            if (untilTwitch <= 0f)
            {
                twitchClock = 0f;
                twitching = Dice.Range(0, parts.Length);
            }
        }
        var flick = 0f;
        if (twitchClock >= 0f)
        {
            twitchClock += dt;
            flick = MathF.Sin(Mathf.Clamp01(twitchClock / TwitchTime) * MathF.PI * 2f);
            if (twitchClock >= TwitchTime)
            {
                twitchClock = -1f;
                flick = 0f;
                untilTwitch = Dice.Range(1.8f, 5f);
            }
        }

        var e = Mathf.SmoothStep(0f, 1f, alertness);
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (!p.part) continue;
            var turn = Quaternion.Slerp(p.rest, p.alert, e);
            if (i == twitching && flick != 0f) turn *= Rotation.Euler(0f, 0f, p.twitch * flick * (p.restPosition.X < 0f ? 1f : -1f));
            p.part.localRotation = turn;
            p.part.localPosition = Vector3.Lerp(p.restPosition, p.alertPosition, e);
        }
        // The head mount is no animator's, so the tilt adds to whatever the idle clip does with the head.
        if (headMount is not null && headMount) headMount.localRotation = headRest * Rotation.Euler(-3f * e, 0f, HeadTilt * e);
    }
}
