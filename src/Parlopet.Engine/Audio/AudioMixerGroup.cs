using Parlopet.Platform.Core;

namespace Parlopet.Platform.Audio;

/// <summary>
/// A bus of a mixer: the sources routed to it (and its child groups) are summed, run through its effect
/// chain in order, scaled by <see cref="volume"/> and passed to its parent group.
/// </summary>
public sealed class AudioMixerGroup : EngineObject
{
    private readonly List<IAudioEffect> effectList = new();
    private float groupVolume = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        path = parent is null ? name : parent.path + "/" + name;
        depth = parent is null ? 0 : parent.depth + 1;
    }

    public AudioMixer audioMixer { get; }

    /// <summary>The group this one feeds; none for the master group, which feeds the listener.</summary>
    public AudioMixerGroup? parent { get; }

    public string path { get; }

    public IReadOnlyList<IAudioEffect> effects => effectList;

    /// <summary>Linear gain, 0 to 10.</summary>
    public float volume
    {
        get => groupVolume;
        set => groupVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 10f) : groupVolume;
    }

    public void AddEffect(IAudioEffect effect) => effectList.Add(effect ?? throw new ArgumentNullException(nameof(effect)));

    public void InsertEffect(int index, IAudioEffect effect) => effectList.Insert(index, effect ?? throw new ArgumentNullException(nameof(effect)));

    public bool RemoveEffect(IAudioEffect effect) => effectList.Remove(effect);

    // Mixing state, owned by the audio system of the engine that plays through this group.
    internal readonly int depth;
    internal float[] buffer = [];
    internal int silentFrames;
    internal bool live;
    internal bool hadInput;
}
