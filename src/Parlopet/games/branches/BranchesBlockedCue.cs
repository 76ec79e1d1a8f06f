using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Games.Branches;

/// <summary>
/// What happened when a branch held the climber until the view left it behind: a "Blocked!" bubble pops at the
/// screen's left edge where the climber went out, and the view gives a little bump, in the moment before the card.
/// </summary>
public class BranchesBlockedCue : Behaviour
{
    public RectTransform? bubble;
    public Transform? climber;
    public float bumpTime = 0.3f;
    public float bumpSize = 0.18f;

    protected override void OnEnable() => BranchesRun.Current.leftBehind += Show;

    protected override void OnDisable() => BranchesRun.Current.leftBehind -= Show;

    protected override void Start()
    {
        if (bubble is not null) bubble.gameObject.SetActive(false);
    }

    public bool Shown => bubble is not null && bubble.gameObject.activeSelf;

    private void Show(bool blocked)
    {
        if (!blocked || bubble is null) return;
        Place(bubble);
        bubble.gameObject.SetActive(true);
        StartCoroutine(Pop(bubble));
        if (Camera.main is { } cam) StartCoroutine(Bump(cam.transform));
    }

    // At the climber's height on the screen, held inside the view whatever its x.
    private void Place(RectTransform rt)
    {
        if (climber is null || Camera.main is not { } cam || rt.parent is not RectTransform layer) return;
        var screen = cam.WorldToScreenPoint(climber.position + new Vector3(0f, 0.6f, 0f));
        var y = Math.Clamp(screen.Y, Screen.height * 0.15f, Screen.height * 0.85f);
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, new Vector2(0f, y), out var local))
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, local.Y - (rt.anchorMin.Y - 0.5f) * layer.rect.height);
    }

    private static IEnumerator Pop(RectTransform rt)
    {
        var t = 0f;
        while (t < 0.35f)
        {
            var k = t / 0.35f;
            // Overshoots to 1.15 and settles, like a word said out loud.
            var s = k < 0.6f ? Mathf.Lerp(0.2f, 1.15f, k / 0.6f) : Mathf.Lerp(1.15f, 1f, (k - 0.6f) / 0.4f);
            rt.localScale = new Vector3(s, s, 1f);
            t += Time.deltaTime;
            yield return null;
        }
        rt.localScale = Vector3.One;
    }

    private IEnumerator Bump(Transform view)
    {
        var home = view.position;
        var t = 0f;
        while (t < bumpTime)
        {
            var fade = 1f - t / bumpTime;
            view.position = home + new Vector3(-MathF.Sin(t * 70f) * bumpSize * fade, MathF.Sin(t * 90f) * bumpSize * 0.5f * fade, 0f);
            t += Time.deltaTime;
            yield return null;
        }
        view.position = home;
    }
}
