namespace Parlopet.Platform.Animations;

/// <summary>One test a transition needs: parameter <see cref="parameter"/> against <see cref="threshold"/> by <see cref="mode"/>.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold)
{
    public int parameterHash { get; } = Animator.StringToHash(parameter);
}
