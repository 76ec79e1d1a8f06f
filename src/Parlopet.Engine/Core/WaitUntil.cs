namespace Parlopet.Platform.Core;

/// <summary>Yield to resume on the first frame the condition holds, checked once per frame after Update.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}
