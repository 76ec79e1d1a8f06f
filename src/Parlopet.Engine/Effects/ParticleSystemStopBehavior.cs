namespace Parlopet.Platform.Effects;

/// <summary>Whether <see cref="ParticleSystem.Stop(bool, ParticleSystemStopBehavior)"/> lets living particles finish.</summary>
public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear,
    StopEmitting,
}
