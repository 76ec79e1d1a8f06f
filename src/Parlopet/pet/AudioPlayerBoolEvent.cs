namespace Parlopet.Pet;

/// <summary>Listeners taking one bool: true when a clip played to its end, false when the player was stopped.</summary>
public sealed class AudioPlayerBoolEvent
{
    private Action<bool>? listeners;

    public void AddListener(Action<bool> call) => listeners += call;
    public void RemoveListener(Action<bool> call) => listeners -= call;
    public void Invoke(bool ended) => listeners?.Invoke(ended);
}
