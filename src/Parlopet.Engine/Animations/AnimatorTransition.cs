namespace Parlopet.Platform.Animations;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="destination"/>: it fires when all its conditions hold
/// and, with an exit time, once the state has played that far. The poses cross-fade over <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState destination) => this.destination = destination;

    public AnimatorState destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool hasExitTime;

    /// <summary>Normalised time of the source state at which the transition may fire (1 = the clip's end).</summary>
    public float exitTime = 1f;

    /// <summary>Cross-fade time in seconds; 0 cuts straight to the destination.</summary>
    public float duration = 0.1f;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset;

    /// <summary>Lets an any-state transition restart the state it leads to while that state plays.</summary>
    public bool canTransitionToSelf;

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>A bool is true, or a trigger is set.</summary>
    public AnimatorTransition If(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    public AnimatorTransition IfNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);
    public AnimatorTransition Greater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, threshold, parameter);
    public AnimatorTransition Less(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, threshold, parameter);
    public AnimatorTransition IsEqual(string parameter, int value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);
    public AnimatorTransition NotEqual(string parameter, int value) => AddCondition(AnimatorConditionMode.NotEqual, value, parameter);

    /// <summary>Waits until the state has played to <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition ExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition Blend(float seconds)
    {
        duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition StartAt(float normalizedTime)
    {
        offset = normalizedTime;
        return this;
    }
}
