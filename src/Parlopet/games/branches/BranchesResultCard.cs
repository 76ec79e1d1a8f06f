using System.Globalization;
using Parlopet.Platform.Core;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;
using Vantry;

namespace Parlopet.Games.Branches;

/// <summary>The game-over card's figures: the run's score, the best, and a "New best!" ribbon when the run beat it.</summary>
public class BranchesResultCard : Behaviour
{
    public Text? scoreValue;
    public Text? bestValue;
    public GameObject? newBest;

    protected override void OnEnable()
    {
        var s = ScoreManagerBranches.Instance;
        if (scoreValue) scoreValue!.text = (s ? s!.Score : 0).ToString(CultureInfo.InvariantCulture);
        if (bestValue) bestValue!.text = (s ? s!.HighScore : 0).ToString(CultureInfo.InvariantCulture);
        if (newBest) newBest!.SetActive(s && s!.HasNewHighScore);
        Tween.Kill(transform);
        transform.localScale = new System.Numerics.Vector3(0.7f);
        Tween.Scale(transform, 1f, 0.35f).SetEase(Ease.OutBack).SetLink(gameObject);
    }
}
