/*
 * Drives one pooled message from spawn to return: StartAddPrompt sets the text, then starts a rise
 * and a fade that end together, after which Complete hands the object back.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;

namespace Parlopet.Common.Popups;

/// <summary>A short message that rises to its marker's height and fades out near the end.</summary>
public class Prompt : Behaviour
{
    public Text? textprompt;
    public float timeduation = 2.8f;
    public Vector3 startposition = Vector3.Zero;

    protected override void Start() => textprompt ??= PopupUnits.Label(transform, "Text");

    public void StartAddPrompt(Transform moveend, string prompttag)
    {
        // Looked up here as well, since a fresh copy can be asked to show its text before its
        // Start has run.
        textprompt ??= PopupUnits.Label(transform, "Text");
        if (textprompt is not null) textprompt.text = prompttag ?? "";
        Move(moveend);
        Fade();
    }

    private void Move(Transform moveend)
    {
        var end = moveend.position;
        // Starts at the parent's height, so the caller must set the parent first.
        var baseY = transform.parent is { } p ? p.position.Y : transform.position.Y;
        transform.position = new Vector3(end.X, baseY, end.Z);
        Tween.MoveY(transform, end.Y, timeduation).SetEase(Ease.Linear).SetUpdate(realtime: true).SetLink(gameObject);
    }

    private void Fade()
    {
        var group = GetComponent<CanvasGroup>();
        if (group is null)
        {
            Tween.Delay(timeduation, Complete, gameObject).SetUpdate(realtime: true);
            return;
        }
        // A reused copy still has the 0.1 alpha its last fade ended on.
        group.alpha = 1f;
        // With 2.8 seconds in all, the fade waits 2.5 and takes 0.3.
        Tween.Fade(group, 0.1f, 0.3f).SetDelay(timeduation - 0.3f).SetUpdate(realtime: true).SetLink(gameObject).OnComplete(Complete);
    }

    private void Complete()
    {
        gameObject.SetActive(false);
        ObjectPoolManager.Unspawn(gameObject);
    }
}
