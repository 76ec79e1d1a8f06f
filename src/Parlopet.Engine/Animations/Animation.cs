using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Animations;

/// <summary>
/// The simple animation component: one procedural <see cref="clip"/> that <see cref="Play()"/> runs once from
/// its start, posing this object and the children its curves name, and that then holds the clip's last pose.
/// Played at the animation stage of the frame on game time.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<(Transform? target, ClipCurve curve)> bound = new();
    private AnimationClip? boundClip;
    private float seconds;
    private bool playing;

    public AnimationClip? clip;

    /// <summary>Play the clip when the object starts (off unless asked for).</summary>
    public bool playAutomatically;

    /// <summary>Playback rate: 2 plays twice as fast.</summary>
    public float speed = 1f;

    public bool isPlaying => playing;

    /// <summary>Seconds into the clip.</summary>
    public float time => seconds;

    /// <summary>Runs the clip from its start; false (and a warning) when there is none or the object is inactive.</summary>
    public bool Play()
    {
        if (clip is null)
        {
            Log.Warning($"Animation on '{name}': no clip to play");
            return false;
        }
        if (isDestroyed || !gameObject.activeInHierarchy) return false;
        Bind(clip);
        seconds = 0f;
        playing = true;
        Engine.Current.Get<AnimationPlayer>().Add(this);
        Apply();
        return true;
    }

    /// <summary>Plays when <paramref name="clipName"/> is the clip's name.</summary>
    public bool Play(string clipName) => clip is not null && clip.name == clipName && Play();

    public bool IsPlaying(string clipName) => playing && clip?.name == clipName;

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => playing = false;

    protected override void Start()
    {
        if (playAutomatically && clip is not null) Play();
    }

    protected override void OnDisable() => playing = false;

    protected internal override void OnCloned(CloneMap map)
    {
        bound.Clear();
        boundClip = null;
        playing = false;
        seconds = 0f;
    }

    /// <summary>Advances and poses; returns false once the clip has ended.</summary>
    internal bool Step(float dt)
    {
        if (!playing || isDestroyed || clip is null) return false;
        if (!ReferenceEquals(clip, boundClip)) Bind(clip);
        seconds += dt * speed;
        var end = seconds >= clip.length;
        if (end) seconds = clip.length;
        Apply();
        if (end) playing = false;
        return playing;
    }

    private void Apply()
    {
        var length = clip!.length;
        foreach (var (target, curve) in bound)
        {
            if (target is null || target.isDestroyed) continue;
            var v = curve.Evaluate(seconds, length);
            switch (curve.property)
            {
                case ClipProperty.Position: target.localPosition = v; break;
                case ClipProperty.Rotation: target.localRotation = Rotation.Euler(v.X, v.Y, v.Z); break;
                case ClipProperty.Scale: target.localScale = v; break;
            }
        }
    }

    private void Bind(AnimationClip c)
    {
        bound.Clear();
        boundClip = c;
        foreach (var curve in c.Curves)
        {
            var target = curve.path.Length == 0 ? transform : transform.Find(curve.path);
            if (target is null) Log.Warning($"Animation on '{name}': clip '{c.name}' animates '{curve.path}', which is not below it");
            bound.Add((target, curve));
        }
    }
}
