using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Shell.Splash;

/// <summary>Fills the start screen's bar over the seconds before the hand-over, eased so it feels like work.</summary>
public class SplashLoadingBar : Behaviour
{
    public Image? fill;
    public Text? label;
    public float seconds = 5f;
    private float elapsed;

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        if (fill) fill!.fillAmount = Mathf.SmoothStep(0f, 1f, elapsed / seconds);
        if (label) label!.color = label.color.WithAlpha(0.75f + 0.25f * MathF.Sin(elapsed * 5f));
    }
}
