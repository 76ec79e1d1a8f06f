namespace Parlopet.Pet;

/// <summary>Listeners without arguments; scene data and code may both attach them.</summary>
public sealed class AudioRecorderEvent
{
    private Action? listeners;

    public void AddListener(Action call) => listeners += call;
    public void RemoveListener(Action call) => listeners -= call;
    public void Invoke() => listeners?.Invoke();
}
