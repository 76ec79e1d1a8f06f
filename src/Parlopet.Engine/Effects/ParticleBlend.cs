namespace Parlopet.Platform.Effects;

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Ordinary transparency: smoke, dust, confetti.</summary>
    Alpha,

    /// <summary>Light added to the scene: sparkles, glows, stars.</summary>
    Additive,
}
