namespace Parlopet.Platform.Core;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (but the persistent one) first, and makes the new one active.</summary>
    Single,

    /// <summary>Adds the scene beside the loaded ones.</summary>
    Additive,
}
