using System.Globalization;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;

namespace Parlopet.Games.Rps;

/// <summary>Shows the win streak: one lit pip per streak step, and what the next win is worth.</summary>
public class StreakMeter : Behaviour
{
    public GameObject[] pips = Array.Empty<GameObject>();
    public TextMesh? worth;

    private int shown = -1;

    protected override void LateUpdate()
    {
        var streak = GameControllerRockPaper.scoreStreak;
        if (streak == shown) return;
        shown = streak;
        for (var i = 0; i < pips.Length; i++)
            if (pips[i]) pips[i].SetActive(i < streak);
        if (worth is not null)
        {
            worth.text = "+" + (streak + 1).ToString(CultureInfo.InvariantCulture);
            foreach (var m in worth.GetComponentsInChildren<TextMesh>()) m.text = worth.text;
        }
    }
}
