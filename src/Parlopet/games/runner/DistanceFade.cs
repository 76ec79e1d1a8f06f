using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.Runner;

/// <summary>
/// Fades an obstacle's looping sound with its distance from the camera: the sound output has no 3D rolloff, and a
/// cart far down the street should not be as loud as the one in front of the runner.
/// </summary>
public sealed class DistanceFade : Behaviour
{
    public float volume = 0.6f;
    public float silentAt = 45f;

    private AudioSource? m_Audio;

    protected override void Awake() => m_Audio = GetComponent<AudioSource>();

    protected override void LateUpdate()
    {
        if (m_Audio is null || Camera.main is not { } cam) return;
        var d = System.Numerics.Vector3.Distance(cam.transform.position, transform.position);
        m_Audio.volume = volume * Math.Clamp(1f - d / silentAt, 0f, 1f);
    }
}
