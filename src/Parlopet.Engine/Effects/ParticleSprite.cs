namespace Parlopet.Platform.Effects;

/// <summary>The soft shape each particle's camera-facing quad shows (drawn by the particle shader, no texture needed).</summary>
public enum ParticleSprite
{
    /// <summary>A round dot with a soft edge and a bright core.</summary>
    SoftDot,

    /// <summary>A glowing core with four thin rays, like a glint on a coin.</summary>
    Sparkle,

    /// <summary>A five-pointed star with soft edges.</summary>
    Star,

    /// <summary>A fluffy ball of smoke or dust, faint at its rim.</summary>
    Puff,

    /// <summary>A small rounded paper flake that tumbles as it turns.</summary>
    Flake,
}
