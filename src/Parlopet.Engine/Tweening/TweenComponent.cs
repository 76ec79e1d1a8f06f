using Parlopet.Platform.Core;

namespace Parlopet.Platform.Tweening;

/// <summary>
/// A tween configured in scene data and played when the object starts (or whenever <see cref="Play"/> is called):
/// put the value on <c>from</c>, tween it to <c>to</c>. Subclasses say which value.
/// </summary>
public abstract class TweenComponent : Behaviour
{
    public float duration = 0.5f;
    public float delay;
    public Ease ease = Ease.OutQuad;

    /// <summary>Rounds to play in all; −1 plays forever.</summary>
    public int loops = 1;

    public LoopType loopType = LoopType.Restart;

    /// <summary>Ignores the game's time scale (UI that must move while the game is paused).</summary>
    public bool realtime;

    public bool snapping;
    public bool playOnStart = true;

    /// <summary>Starts from the value the object has when played instead of <c>from</c>.</summary>
    public bool startFromCurrent;

    /// <summary>Called each time the configured tween completes.</summary>
    public Action? onComplete;

    private Tween running;
    private Action? finished;

    public bool IsPlaying => running.IsPlaying;

    /// <summary>Plays the tween from the start, stopping a round that is still running.</summary>
    public void Play()
    {
        running.Kill();
        if (isDestroyed) return;
        if (!startFromCurrent) ApplyFrom();
        running = CreateTween()
            .SetDelay(delay)
            .SetEase(ease)
            .SetLoops(loops, loopType)
            .SetUpdate(realtime)
            .SetSnapping(snapping && SnapsTweenedValue)
            .SetLink(this)
            .OnComplete(finished ??= Finished);
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to the end first.</summary>
    public void Stop(bool complete = false) => running.Kill(complete);

    protected abstract void ApplyFrom();

    /// <summary>False when the tween drives a helper value and the subclass rounds the real one itself.</summary>
    protected virtual bool SnapsTweenedValue => true;

    protected abstract Tween CreateTween();

    protected override void Start()
    {
        if (playOnStart) Play();
    }

    protected override void OnDisable() => running.Kill();

    protected internal override void OnCloned(CloneMap map)
    {
        // The copied handle would point at the original's tween.
        running = default;
        finished = null;
    }

    private void Finished() => onComplete?.Invoke();
}
