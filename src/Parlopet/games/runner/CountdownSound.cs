using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.Games.Runner;

/// <summary>The countdown's beeps: played half a second after the countdown shows, and the object hides once they have ended.</summary>
public sealed class CountdownSound : Behaviour
{
    public const float k_StartDelay = 0.5f;

    public AudioSource? source;

    private float m_TimeToDisable;

    protected override void OnEnable()
    {
        source ??= GetComponent<AudioSource>();
        if (source?.clip is not { } clip) return;
        // The clip starts late, so the object stays for the delay too: hiding it stops the source and cuts the "go".
        m_TimeToDisable = k_StartDelay + clip.length;
        source.PlayDelayed(k_StartDelay);
    }

    protected override void Update()
    {
        m_TimeToDisable -= Time.deltaTime;
        if (m_TimeToDisable < 0f) gameObject.SetActive(false);
    }
}
