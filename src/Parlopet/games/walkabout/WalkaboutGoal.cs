using System.Globalization;
using System.Numerics;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;
using Parlopet.Shell;

namespace Parlopet.Games.Walkabout;

/// <summary>
/// The walk's goal on screen: the coins found out of those lying about ("3 / 9"); after a while with no find, a
/// pulsing arrow by the pet pointing to the nearest coin; a cheer, confetti and a "All coins found!" banner once
/// the last is taken; and soft footsteps while the pet walks.
/// </summary>
public class WalkaboutGoal : Behaviour
{
    /// <summary>Seconds without a find before the arrow shows the way.</summary>
    public const float HintDelay = 8f;

    /// <summary>How far from the pet, in canvas units, the arrow stands.</summary>
    public const float PointerRadius = 190f;

    public Transform? pet;
    public Text? foundLabel;
    public RectTransform? pointer;
    public GameObject? allFound;
    public AudioSource? source;
    public AudioClip? step;
    public AudioClip? cheer;

    public int total;
    public int found;
    public bool finished;

    private float lastFind;
    private float nextCount;
    private float stepClock;
    private Vector3 lastPetPosition;
    private ClickCoin[] coins = Array.Empty<ClickCoin>();

    protected override void Start()
    {
        lastFind = Time.time;
        if (pet is not null) lastPetPosition = pet.position;
        if (pointer is not null) pointer.gameObject.SetActive(false);
        if (allFound) allFound!.SetActive(false);
        if (source is not null) source.mute = !GameData.GetIsSound();
        Show();
    }

    protected override void Update()
    {
        if (Time.time >= nextCount)
        {
            nextCount = Time.time + 0.2f;
            Count();
        }
        Point();
        Steps();
    }

    // The background's coins arrive a few frames after the walk opens; the count starts with the first seen.
    private void Count()
    {
        coins = FindObjectsOfType<ClickCoin>();
        var left = coins.Count(c => c && !c.isDestroyed);
        if (left > total - found)
        {
            total = found + left;
            Show();
        }
        if (total == 0) return;
        var now = total - left;
        if (now == found) return;
        found = now;
        lastFind = Time.time;
        Show();
        if (found >= total && !finished) Finish();
    }

    private void Show()
    {
        if (foundLabel) foundLabel!.text = total == 0 ? "" : found.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
    }

    private void Finish()
    {
        finished = true;
        Log.Debug("=====AllWalkaboutCoinsFound=====");
        if (source is not null && cheer) source.PlayOneShot(cheer);
        if (pet is not null) ParticleEffects.Confetti(pet.position + new Vector3(0f, 3f, 0f), null, 5f);
        if (allFound)
        {
            allFound!.SetActive(true);
            allFound.transform.localScale = new Vector3(0.3f);
            Tween.Scale(allFound.transform, 1f, 0.35f).SetEase(Ease.OutBack).SetLink(allFound);
        }
    }

    /// <summary>True while the arrow shows the way.</summary>
    public bool Pointing => pointer is not null && pointer.gameObject.activeSelf;

    private void Point()
    {
        if (pointer is null) return;
        var nearest = Nearest();
        var on = !finished && nearest is not null && Time.time - lastFind >= HintDelay;
        if (pointer.gameObject.activeSelf != on) pointer.gameObject.SetActive(on);
        if (!on || pet is null || Camera.main is not { } cam || pointer.parent is not RectTransform layer) return;
        var from = cam.WorldToScreenPoint(pet.position + new Vector3(0f, 0.6f, 0f));
        var to = cam.WorldToScreenPoint(nearest!.transform.position);
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        // A coin behind the camera projects mirrored; the way to it is then the other way round.
        if (to.Z < 0f) d = -d;
        if (d.LengthSquared() < 1f) d = Vector2.UnitY;
        d = Vector2.Normalize(d);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, new Vector2(from.X, from.Y), out var local)) return;
        pointer.anchoredPosition = local + d * PointerRadius - (pointer.anchorMin - new Vector2(0.5f)) * layer.rect.size;
        pointer.localRotation = Rotation.Euler(0f, 0f, MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f);
        var pulse = 1f + 0.12f * MathF.Sin(Time.time * 6f);
        pointer.localScale = new Vector3(pulse, pulse, 1f);
    }

    private ClickCoin? Nearest()
    {
        if (pet is null) return null;
        ClickCoin? best = null;
        var bestD = float.MaxValue;
        foreach (var c in coins)
        {
            if (!c || c.isDestroyed) continue;
            var d = Vector3.DistanceSquared(c.transform.position, pet.position);
            if (d < bestD)
            {
                bestD = d;
                best = c;
            }
        }
        return best;
    }

    // A paw on the ground for every stride: quicker when running.
    private void Steps()
    {
        if (pet is null || Time.deltaTime <= 0f) return;
        var p = pet.position;
        var moved = new Vector2(p.X - lastPetPosition.X, p.Z - lastPetPosition.Z).Length() / Time.deltaTime;
        lastPetPosition = p;
        if (moved < 0.5f)
        {
            stepClock = 0f;
            return;
        }
        stepClock -= Time.deltaTime;
        if (stepClock > 0f) return;
        stepClock = Math.Clamp(0.7f / moved, 0.17f, 0.4f);
        if (source is not null && step) source.PlayOneShot(step, 0.6f);
    }
}
