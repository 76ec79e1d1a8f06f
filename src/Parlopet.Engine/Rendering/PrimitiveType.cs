namespace Parlopet.Platform.Rendering;

/// <summary>Built-in shapes. Sizes: cube 1, sphere diameter 1, cylinder and capsule 2 tall with radius 0.5, cone 1 tall with radius 0.5, plane 10 × 10 facing up, quad 1 × 1 facing −Z.</summary>
public enum PrimitiveType
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
    Plane,
    Quad,
    Cone,
}
