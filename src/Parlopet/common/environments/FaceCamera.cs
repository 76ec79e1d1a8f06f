using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Common.Environments;

/// <summary>Keeps a flat sky object (the sun, the moon) turned towards the main camera.</summary>
public class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam is null) return;
        // The object's front (−Z) looks at the camera, so its +Z points away from it.
        var away = transform.position - cam.transform.position;
        if (away.LengthSquared() > 1e-6f) transform.rotation = Rotation.LookRotation(away);
    }
}
