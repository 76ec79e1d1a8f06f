namespace Parlopet.Platform.Core;

/// <summary>A field value (an event list, a settings object) that must be copied, not shared, when its component is cloned.</summary>
public interface IDeepCloneable
{
    object CloneWith(CloneMap map);
}
