namespace Parlopet.Platform.Animations;

/// <summary>A named parameter of an <see cref="AnimatorController"/> and its starting value.</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterType type)
{
    public string name { get; } = name;
    public int nameHash { get; } = Animator.StringToHash(name);
    public AnimatorParameterType type { get; } = type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
}
