/*
 * Keeps the handlers in one multicast delegate, which calls them in the order added; with none
 * attached, Invoke does nothing.
 */
using Parlopet.Platform.Audio;

namespace Parlopet.Pet;

/// <summary>Listeners taking the clip just recorded.</summary>
public sealed class AudioRecorderClipEvent
{
    private Action<AudioClip>? listeners;

    public void AddListener(Action<AudioClip> call) => listeners += call;
    public void RemoveListener(Action<AudioClip> call) => listeners -= call;
    public void Invoke(AudioClip clip) => listeners?.Invoke(clip);
}
