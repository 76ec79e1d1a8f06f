/*
 * Opens and closes the panels and turns the voice settings into sound. Every show and hide goes
 * through FadeAndLoadPanle, which scales the panel's "Main" child and fades its "Bg" child, while
 * isFading holds off further calls. The scroll bars work from 0 to 1; that raw position is what
 * GameData stores, and the Change methods map it to a real range for the label and
 * PlayerAudioManager. The panels and rows must have been built first, as missing ones are skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlopet.Pet;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;
using Parlopet.Shell;

namespace Parlopet.Hub;

// The three pop-up panels: settings, rate and rewarded video.
public partial class UIHUD
{
    /// <summary>
    /// The ends a bar position of 0 and 1 map to; halfway gives a pitch of 1.25.
    /// </summary>
    public const float PitchMin = 0.5f, PitchMax = 2f;
    /// <summary>
    /// Halfway along the bar gives 2176.
    /// </summary>
    public const float ShifterMin = 256f, ShifterMax = 4096f;

    public void ShowPanelRate() => FadeAndLoadPanle(panelrate, 1f, false);
    public void HidePanelRate() => FadeAndLoadPanle(panelrate, 1f, true);

    public void ClickRate()
    {
        HidePanelRate();
        var id = Application.identifier;
        foreach (var variant in ProductVariants.All)
        {
            // The page opens just for an identifier found in the product list; with any other the
            // panel closes and nothing else happens.
            if (!string.Equals(variant.applicationIdentifier, id, StringComparison.Ordinal)) continue;
            Application.OpenURL(commonurl + variant.applicationIdentifier);
            return;
        }
    }

    public void ShowPanelSetting()
    {
        if (Bar(patch) is { } p)
        {
            p.value = GameData.GetPatchData();
            // Called directly, so that label and voice are brought up to date even if the
            // assignment above raises no change event.
            ChangePitch();
        }
        if (Bar(shifter) is { } s)
        {
            s.value = GameData.GetShifterData();
            ChangeShifter();
        }
        FadeAndLoadPanle(panelsetting, 1f, false);
    }

    public void HidePanelSetting() => FadeAndLoadPanle(panelsetting, 1f, true);

    public void ChangePitch()
    {
        if (Bar(patch) is not { } bar) return;
        var v = bar.value;
        // Stores the bar position, not the pitch, so ShowPanelSetting can put it straight back on
        // the bar.
        GameData.ChangePatchData(v);
        var pitch = PitchMin + (PitchMax - PitchMin) * v;
        if (Label(patch) is { } label) label.text = OneDecimal(pitch);
        if (PlayerAudioManager.instance) PlayerAudioManager.instance!.ChangePatch(pitch);
    }

    public void ChangeShifter()
    {
        if (Bar(shifter) is not { } bar) return;
        var v = bar.value;
        GameData.ChangeShifterData(v);
        var value = ShifterMin + (ShifterMax - ShifterMin) * v;
        if (Label(shifter) is { } label) label.text = OneDecimal(value);
        if (PlayerAudioManager.instance) PlayerAudioManager.instance!.ChangeShifter(value);
    }

    // "{0:F1}" alone rounds a midpoint to even, so the default pitch 1.25 would read "1.2".
    private static string OneDecimal(float value) =>
        string.Format(CultureInfo.InvariantCulture, "{0:F1}", Math.Round((double)value, 1, MidpointRounding.AwayFromZero));

    private static Scrollbar? Bar(GameObject? control) =>
        control is null || !control ? null : control.transform.Find("Bar")?.gameObject.GetComponent<Scrollbar>();

    /// <summary>
    /// Inactive texts count too, so the label is found while the panel is still hidden.
    /// </summary>
    private static Text? Label(GameObject? control) =>
        control is null || !control ? null : control.transform.Find("Image")?.gameObject.GetComponentInChildren<Text>(true);

    public void ShowPanelVideo() => FadeAndLoadPanle(panelvideo, 1f, false);
    public void HidePanelVideo() => FadeAndLoadPanle(panelvideo, 1f, true);

    public void FadeAndLoadPanle(GameObject? panel, float fadeduration, bool isfade)
    {
        // A call during a running fade is dropped, not queued, so a quick second tap does nothing.
        if (isFading) return;
        if (panel is null || !panel)
        {
            Log.Warning("UIHUD: no panel to show or hide");
            return;
        }
        float from, to;
        if (isfade)
        {
            // A closing panel must stay active while it shrinks and fades, so switching it off is
            // left to a delayed coroutine.
            StartCoroutine(WaitToHidePanel(panel, fadeduration));
            from = 1f;
            to = 0f;
        }
        else
        {
            // An opening panel is activated first, then set to zero scale and alpha below before
            // anything is drawn out over time.
            panel.SetActive(true);
            from = 0f;
            to = 1f;
        }
        var group = panel.transform.Find("Bg")?.gameObject.GetComponent<CanvasGroup>();
        if (group is not null) group.alpha = from;
        if (panel.transform.Find("Main") is { } main)
        {
            main.localScale = new Vector3(from);
            // The scale takes a third of the given time: with 1 second, Main is at full size after
            // about 0.33.
            Tween.Scale(main, to, fadeduration / 3f).SetLink(main.gameObject);
        }
        if (group is not null) StartCoroutine(FadeAndScalPanel(group, to, fadeduration));
    }

    public IEnumerator WaitToHidePanel(GameObject panel, float fadeduration)
    {
        yield return new WaitForSeconds(fadeduration);
        // The panel may have been destroyed during the wait, for instance by a scene change.
        if (panel) panel.SetActive(false);
    }

    public IEnumerator FadeAndScalPanel(CanvasGroup faderCanvasGroup, float finalAlpha, float fadeduration)
    {
        yield return StartCoroutine(Fade(faderCanvasGroup, finalAlpha, fadeduration));
    }

    public IEnumerator Fade(CanvasGroup faderCanvasGroup, float finalAlpha, float fadeduration)
    {
        isFading = true;
        var speed = fadeDuration > 0f ? MathF.Abs(faderCanvasGroup.alpha - finalAlpha) / fadeDuration : float.PositiveInfinity;
        // The group is tested on every pass because it can be destroyed mid-fade; the loop then
        // ends and isFading is still cleared, so the other panels do not stay locked.
        while (faderCanvasGroup && !Mathf.Approximately(faderCanvasGroup.alpha, finalAlpha))
        {
            faderCanvasGroup.alpha = Mathf.MoveTowards(faderCanvasGroup.alpha, finalAlpha, speed * Time.deltaTime);
            yield return null;
        }
        if (faderCanvasGroup) faderCanvasGroup.alpha = finalAlpha; // float steps stop a hair short; land exactly
        isFading = false;
    }
}
