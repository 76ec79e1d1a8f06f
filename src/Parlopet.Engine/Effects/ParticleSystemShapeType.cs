namespace Parlopet.Platform.Effects;

/// <summary>Where new particles start and which way they fly, in the system's local space.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>From the object's origin, in every direction.</summary>
    Point,

    /// <summary>Anywhere inside a ball of <see cref="ParticleSystem.shapeRadius"/>, flying outwards.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ParticleSystem.shapeRadius"/>, along +Z spread by <see cref="ParticleSystem.shapeAngle"/>.</summary>
    Cone,

    /// <summary>Anywhere inside a box of <see cref="ParticleSystem.shapeBoxSize"/>, flying along +Z.</summary>
    Box,
}
