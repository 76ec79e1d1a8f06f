namespace Parlopet.Platform.Animations;

/// <summary>A named state of a layer: the clip it plays, how fast, where it may go next, and the hooks it calls.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<AnimatorStateHook> hooks = new();
    private AnimatorClipInfo[]? soloClipInfo;

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip)
    {
        this.layer = layer;
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.clip = clip;
    }

    public AnimatorLayer layer { get; }
    public string name { get; }
    public int nameHash { get; }

    /// <summary>The clip played; a state without one poses nothing and reports no clip.</summary>
    public AnimationClip? clip;

    public float speed = 1f;

    private string? speedParameterName;

    /// <summary>A float parameter that multiplies <see cref="speed"/>, or null.</summary>
    public string? speedParameter
    {
        get => speedParameterName;
        set
        {
            speedParameterName = string.IsNullOrEmpty(value) ? null : value;
            speedParameterHash = speedParameterName is null ? 0 : Animator.StringToHash(speedParameterName);
        }
    }

    internal int speedParameterHash { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public IReadOnlyList<AnimatorStateHook> Hooks => hooks;

    /// <summary>Adds a transition to <paramref name="destination"/>, a state of the same layer; transitions are tried in the order added.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        AnimatorLayer.CheckSameLayer(layer, destination);
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    public AnimatorState AddHook(AnimatorStateHook hook)
    {
        hooks.Add(hook ?? throw new ArgumentNullException(nameof(hook)));
        return this;
    }

    /// <summary>The clip info of this state playing alone; shared, so that polling it each frame costs nothing.</summary>
    internal AnimatorClipInfo[] SoloClipInfo => clip is null ? [] : soloClipInfo ??= [new AnimatorClipInfo(clip, 1f)];

    public override string ToString() => name;
}
