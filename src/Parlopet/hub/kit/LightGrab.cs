using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Hub.Kit;

/// <summary>
/// A sun that keeps its place on screen while the player turns the camera: from the moment the pointer goes
/// down until it comes up, the light turns by as much as the main camera has turned. Its colour follows its
/// elevation, white at noon and orange at dusk.
/// </summary>
public class LightGrab : Behaviour
{
    public Color extinction = new(0.45f, 0.55f, 0.7f, 1f);
    public Color noonColor = Color.white;
    public Color duskColor = new(1f, 0.5f, 0.2f, 1f);
    public bool grabbing;
    public Quaternion startRot = Quaternion.Identity;
    public Quaternion camRot = Quaternion.Identity;

    protected override void Update()
    {
        var cam = Camera.main;
        if (Input.GetMouseButtonDown(0) && cam is not null)
        {
            grabbing = true;
            startRot = transform.rotation;
            camRot = cam.transform.rotation;
        }
        if (grabbing)
        {
            if (Input.GetMouseButtonUp(0)) grabbing = false;
            if (cam is not null)
                transform.rotation = Quaternion.Normalize(cam.transform.rotation * Quaternion.Inverse(camRot) * startRot);
        }
        if (GetComponent<Light>() is { } light) light.color = GetLightColor(transform.forward);
    }

    /// <summary>Sunlight for a light shining along <paramref name="lightDir"/>: per channel, dusk + (noon − dusk)·max(1 − e^(5·y·extinction), 0); alpha 0.</summary>
    public Color GetLightColor(Vector3 lightDir)
    {
        var y = lightDir.Y * 5f;
        float Channel(float dusk, float noon, float ext) => dusk + (noon - dusk) * MathF.Max(1f - MathF.Exp(y * ext), 0f);
        return new Color(
            Channel(duskColor.r, noonColor.r, extinction.r),
            Channel(duskColor.g, noonColor.g, extinction.g),
            Channel(duskColor.b, noonColor.b, extinction.b),
            0f);
    }
}
