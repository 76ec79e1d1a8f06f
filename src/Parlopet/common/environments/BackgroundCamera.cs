using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>
/// How the hub looks at the pet and its background: the pet stands at the origin facing −Z (towards the
/// camera) and, at the figures' own size (2 to 2.9 units tall), fills the lower middle of a portrait window
/// with the scenery behind it.
/// The background scenes bring no camera of their own (the hub and the Walkabout each have theirs); they
/// bring the sun, the sky and the haze, which light the pet too.
/// </summary>
public static class BackgroundCamera
{
    public static readonly Vector3 Position = new(0f, 2.2f, -6.4f);

    /// <summary>Pitched down a little, looking along +Z.</summary>
    public static readonly Vector3 EulerAngles = new(4f, 0f, 0f);

    public const float FieldOfView = 50f;
    public const float FarClip = 200f;

    /// <summary>Puts <paramref name="camera"/> where the hub looks from, clearing to the background's sky.</summary>
    public static void Apply(Camera camera)
    {
        camera.transform.position = Position;
        camera.transform.rotation = Rotation.Euler(EulerAngles);
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = FarClip;
        camera.clearFlags = CameraClearFlags.Skybox;
    }
}
