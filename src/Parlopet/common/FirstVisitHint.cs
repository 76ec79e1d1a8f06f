using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;

namespace Parlopet.Common;

/// <summary>
/// A one-line reminder of a game's control on its first visit: a soft pill that shows once play allows the control
/// and stays until the player has used it; then it fades and the save remembers it, so it never comes back.
/// </summary>
public class FirstVisitHint : Behaviour
{
    /// <summary>The preference (int, 1 once used) that keeps the hint from showing again.</summary>
    public string key = "";

    /// <summary>True while the control can be used (the hint shows only then).</summary>
    public Func<bool> ready = () => true;

    /// <summary>True once the control has been used.</summary>
    public Func<bool> used = () => false;

    public GameObject? pill;

    private bool done;

    public static string KeyFor(string game) => "FirstHint" + game;

    public static bool Seen(string game) => Preferences.GetInt(KeyFor(game), 0) == 1;

    protected override void Start()
    {
        done = Preferences.GetInt(key, 0) == 1;
        if (pill) pill!.SetActive(false);
    }

    protected override void Update()
    {
        if (done || !pill) return;
        if (used())
        {
            done = true;
            Preferences.SetInt(key, 1);
            Preferences.Save();
            if (pill!.activeSelf) Tween.Scale(pill.transform, 0f, 0.2f).SetEase(Ease.InBack).OnComplete(() => pill.SetActive(false)).SetLink(pill);
            return;
        }
        var show = ready();
        if (pill!.activeSelf == show) return;
        pill.SetActive(show);
        if (!show) return;
        pill.transform.localScale = new Vector3(0.6f);
        Tween.Scale(pill.transform, 1f, 0.3f).SetEase(Ease.OutBack).SetLink(pill);
    }

    /// <summary>The hint's pill under <paramref name="parent"/>, with its line (already translated).</summary>
    public static FirstVisitHint Build(Transform parent, string game, string line, Vector2 anchor, Vector2 position, Func<bool> ready, Func<bool> used)
    {
        // The pill hides while the control waits; the hint itself lives beside it and keeps watching.
        var rt = UIFactory.Rect(parent, "FirstHintPill", anchor, position, new Vector2(900, 110));
        UIFactory.Image(rt, Palette.Cream.WithAlpha(0.94f), 55f);
        UIFactory.Drop(rt.gameObject, 8f, 0.25f);
        UIFactory.Label(UIFactory.Rect(rt, "Text", UIFactory.Centre, Vector2.Zero, new Vector2(860, 100)), line, 50, Palette.Ink, TextAnchor.MiddleCenter);
        var holder = new GameObject("FirstHint");
        holder.transform.SetParent(parent, false);
        var hint = holder.AddComponent<FirstVisitHint>();
        hint.key = KeyFor(game);
        hint.pill = rt.gameObject;
        hint.ready = ready;
        hint.used = used;
        return hint;
    }
}
