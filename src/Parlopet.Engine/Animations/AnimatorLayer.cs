namespace Parlopet.Platform.Animations;

/// <summary>One state machine of a controller. Layers above the first blend over the ones below by their weight.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();

    internal AnimatorLayer(string name, float weight)
    {
        this.name = name;
        defaultWeight = weight;
    }

    public string name { get; }

    /// <summary>Weight the layer starts with (the first layer always counts fully).</summary>
    public float defaultWeight;

    public AnimatorLayerBlending blending = AnimatorLayerBlending.Override;

    /// <summary>The state the layer enters first; the first state added unless set.</summary>
    public AnimatorState? defaultState;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions tried before the current state's own, from whichever state plays.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        if (FindState(Animator.StringToHash(name)) is not null) throw new ArgumentException($"Layer '{this.name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(this, name, clip);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        CheckSameLayer(this, destination);
        var t = new AnimatorTransition(destination);
        anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var s in states)
            if (s.nameHash == nameHash) return s;
        return null;
    }

    internal static void CheckSameLayer(AnimatorLayer layer, AnimatorState destination)
    {
        if (destination is null) throw new ArgumentNullException(nameof(destination));
        if (destination.layer != layer)
            throw new ArgumentException($"State '{destination.name}' belongs to layer '{destination.layer.name}', not '{layer.name}'.", nameof(destination));
    }
}
