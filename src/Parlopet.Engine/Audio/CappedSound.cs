using System.Collections;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Audio;

/// <summary>
/// A clip played as overlapping one-shots with a cap: each play counts itself for 0.7 of the clip's length, a
/// play beyond the cap is dropped, and each overlapping copy can be quieter than the last (half for the second,
/// a third for the third, ...), so a burst of the same sound never piles up into a roar.
/// </summary>
public class CappedSound
{
    /// <summary>How much of the clip a play counts as overlapping the next.</summary>
    public const float CountedShare = 0.7f;

    public AudioClip? clip;

    /// <summary>Plays of this clip now counted.</summary>
    public int simultaneousPlayCount;

    /// <summary>The volume the next play gets, or none when <paramref name="maxSimultaneous"/> plays are already counted.</summary>
    public float? NextVolume(int maxSimultaneous, bool autoScaleVolume, float maxVolumeScale)
    {
        if (simultaneousPlayCount >= maxSimultaneous) return null;
        return autoScaleVolume ? maxVolumeScale / (simultaneousPlayCount + 1) : maxVolumeScale;
    }

    /// <summary>The play as a routine for a behaviour to run: it plays on <paramref name="source"/> and ends when the play stops counting.</summary>
    public IEnumerator Play(AudioSource? source, int maxSimultaneous, bool autoScaleVolume, float maxVolumeScale)
    {
        if (NextVolume(maxSimultaneous, autoScaleVolume, maxVolumeScale) is not { } volume) yield break;
        simultaneousPlayCount++;
        if (source) source!.PlayOneShot(clip, volume);
        yield return new WaitForSeconds(CountedShare * (clip ? clip!.length : 0f));
        simultaneousPlayCount--;
    }
}
