using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.RunnerKit.Track;

/// <summary>
/// Base of every obstacle template. The track asks a template to <see cref="Spawn"/> copies of itself on a segment it
/// lays out; the character collider calls <see cref="Impacted"/> on the copy it runs into.
/// </summary>
public abstract class Obstacle : Behaviour
{
    public AudioClip? impactedSound;

    /// <summary>Places copies of this template on <paramref name="segment"/> at the normalised position <paramref name="t"/>.</summary>
    public abstract void Spawn(TrackSegment segment, float t);

    /// <summary>The character hit this obstacle: play a one-clip animation among its children and the impact sound.</summary>
    public virtual void Impacted()
    {
        var anim = GetComponentInChildren<Animation>();
        if (anim is not null) anim.Play();
        var audio = GetComponent<AudioSource>();
        if (audio is not null && impactedSound is not null)
        {
            audio.Stop();
            audio.loop = false;
            audio.clip = impactedSound;
            audio.Play();
        }
    }
}
