namespace Parlopet.Pet;

/// <summary>Listeners without arguments (a playback has started).</summary>
public sealed class AudioPlayerEvent
{
    private Action? listeners;

    public void AddListener(Action call) => listeners += call;
    public void RemoveListener(Action call) => listeners -= call;
    public void Invoke() => listeners?.Invoke();
}
