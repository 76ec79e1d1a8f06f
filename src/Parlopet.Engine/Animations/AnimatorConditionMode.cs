namespace Parlopet.Platform.Animations;

/// <summary>Test of a transition condition: If/IfNot for bools and triggers, the comparisons for floats and ints.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
