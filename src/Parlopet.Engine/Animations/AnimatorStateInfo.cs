namespace Parlopet.Platform.Animations;

/// <summary>Where a layer is: its current state, how far through it, and how long its clip is.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? state;
    private readonly string layerName;

    internal AnimatorStateInfo(AnimatorState? state, string layerName, float normalizedTime, float speed)
    {
        this.state = state;
        this.layerName = layerName;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
    }

    /// <summary>Time in the state over the clip's length: 0 at entry, 1 after one play, 2.5 halfway through the third loop.</summary>
    public float normalizedTime { get; }

    /// <summary>Playback rate of the state this frame (state speed × speed parameter × animator speed).</summary>
    public float speed { get; }

    /// <summary>Length of the state's clip in seconds (0 for a state without a clip).</summary>
    public float length => state?.clip?.length ?? 0f;

    public bool loop => state?.clip?.loop ?? false;
    public int shortNameHash => state?.nameHash ?? 0;

    /// <summary>True for the state's name, or "Layer.State".</summary>
    public bool IsName(string name)
    {
        if (state is null || name is null) return false;
        if (name == state.name) return true;
        var n = layerName.Length;
        return name.Length == n + 1 + state.name.Length && name[n] == '.' && name.StartsWith(layerName, StringComparison.Ordinal)
            && name.EndsWith(state.name, StringComparison.Ordinal);
    }
}
