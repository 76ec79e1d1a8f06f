namespace Parlopet.Platform.Effects;

/// <summary>Local: particles move with the object. World: once emitted, they stay where the world put them.</summary>
public enum ParticleSystemSimulationSpace
{
    Local,
    World,
}
