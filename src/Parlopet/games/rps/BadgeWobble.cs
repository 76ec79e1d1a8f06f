using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;

namespace Parlopet.Games.Rps;

/// <summary>The new-best badge sways a little so it catches the eye, and confetti falls over the panel while it shows.</summary>
public class BadgeWobble : Behaviour
{
    private float t;
    private ParticleSystem? confetti;

    protected override void OnEnable()
    {
        if (confetti) return;
        var panel = transform.parent ?? transform;
        confetti = ParticleEffects.Confetti(panel.TransformPoint(new System.Numerics.Vector3(0f, 8.5f, -1.2f)), panel, 9f);
    }

    protected override void Update()
    {
        t += Time.deltaTime;
        transform.localRotation = Rotation.Euler(0f, 0f, -14f + 6f * MathF.Sin(t * 3f));
        var s = 1f + 0.05f * MathF.Sin(t * 6f);
        transform.localScale = new System.Numerics.Vector3(s, s, 1f);
    }
}
