using Parlopet.Platform.Core;

namespace Parlopet.Platform.Audio;

/// <summary>
/// A tree of mixer groups, each with an effect chain, and named float parameters exposed to game code
/// (<see cref="SetFloat"/>). Built in code by the scene that owns it; sources route into a group through
/// <see cref="AudioSource.outputAudioMixerGroup"/>.
/// </summary>
public sealed class AudioMixer : EngineObject
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, ExposedParameter> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        this.name = name;
        masterGroup = new AudioMixerGroup(this, "Master", null);
        groups.Add(masterGroup);
    }

    public AudioMixerGroup masterGroup { get; }

    public IReadOnlyList<AudioMixerGroup> groupList => groups;

    public IEnumerable<string> exposedParameters => parameters.Keys;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when none is given).</summary>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        parent ??= masterGroup;
        if (parent.audioMixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var g = new AudioMixerGroup(this, name, parent);
        groups.Add(g);
        return g;
    }

    /// <summary>Groups whose path ("Master/Voice/…") contains <paramref name="subPath"/>; all groups for an empty one.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in groups)
            if (string.IsNullOrEmpty(subPath) || g.path.Contains(subPath, StringComparison.OrdinalIgnoreCase)) found.Add(g);
        return found.ToArray();
    }

    /// <summary>Exposes a parameter read and written through the given accessors; its current value becomes its default.</summary>
    public void ExposeParameter(string name, Func<float> get, Action<float> set)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parameters[name] = new ExposedParameter(get, set, get());
    }

    /// <summary>Exposes setting <paramref name="effectParameter"/> of <paramref name="effect"/> under <paramref name="name"/>.</summary>
    public void ExposeParameter(string name, IAudioEffect effect, string effectParameter)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (!effect.TryGetParameter(effectParameter, out _))
            throw new ArgumentException($"{effect.GetType().Name} has no setting '{effectParameter}'.", nameof(effectParameter));
        ExposeParameter(name,
            () => effect.TryGetParameter(effectParameter, out var v) ? v : 0f,
            v => effect.TrySetParameter(effectParameter, v));
    }

    /// <summary>Sets an exposed parameter; false (and nothing changes) when the mixer exposes no such name or the value is not finite.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || !parameters.TryGetValue(name, out var p) || !float.IsFinite(value)) return false;
        p.set(value);
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        if (name is not null && parameters.TryGetValue(name, out var p))
        {
            value = p.get();
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Puts an exposed parameter back to the value it had when it was exposed.</summary>
    public bool ClearFloat(string name)
    {
        if (name is null || !parameters.TryGetValue(name, out var p)) return false;
        p.set(p.defaultValue);
        return true;
    }

    private sealed record ExposedParameter(Func<float> get, Action<float> set, float defaultValue);
}
