namespace Parlopet.Platform.Effects;

/// <summary>What happens to the object once a system has stopped and its last particle is gone.</summary>
public enum ParticleSystemStopAction
{
    None,

    /// <summary>The object is deactivated (handy for pooled effects).</summary>
    Disable,

    /// <summary>The object is destroyed.</summary>
    Destroy,
}
