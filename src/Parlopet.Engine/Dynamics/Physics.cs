using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Dynamics;

/// <summary>
/// Game code's view of the current engine's physics world: gravity, ray casts and overlap tests. Rays and
/// overlaps see triggers too and skip switched-off colliders; <c>layerMask</c> picks the object layers to test.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = AllLayers;

    private static PhysicsWorld W => Engine.Current.Get<PhysicsWorld>();

    /// <summary>Acceleration of dynamic bodies and of <see cref="CharacterController.SimpleMove"/> (default 9.81 down).</summary>
    public static Vector3 gravity
    {
        get => W.gravity;
        set => W.gravity = value;
    }

    /// <summary>Length of one physics step in seconds; the stage runs as many as the frame's game time holds.</summary>
    public static float fixedDeltaTime
    {
        get => W.fixedDeltaTime;
        set => W.fixedDeltaTime = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.Raycast(origin, direction, maxDistance, layerMask, out hitInfo);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.Raycast(ray.origin, ray.direction, maxDistance, layerMask, out hitInfo);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.Raycast(origin, direction, maxDistance, layerMask, out _);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.Raycast(ray.origin, ray.direction, maxDistance, layerMask, out _);

    /// <summary>Every collider the ray passes through, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.RaycastAll(origin, direction, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);

    /// <summary>Like <see cref="RaycastAll(Ray, float, int)"/> into a caller's array; returns how many it filled.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask);

    /// <summary>Colliders touching or inside the ball.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        W.OverlapCapsule(position, position, radius, layerMask);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        W.CheckCapsule(position, position, radius, layerMask);

    /// <summary>Colliders touching or inside the capsule around the segment from <paramref name="point0"/> to <paramref name="point1"/>.</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers) =>
        W.OverlapCapsule(point0, point1, radius, layerMask);

    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = AllLayers) =>
        W.CheckCapsule(start, end, radius, layerMask);

    /// <summary>Stops (or restores) contacts between objects of the two layers; rays are not affected.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Moves every collider to where its transform is now (the physics stage does this each frame).</summary>
    public static void SyncTransforms() => W.SyncTransforms();
}
