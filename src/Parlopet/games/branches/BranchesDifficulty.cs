using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Vantry;

namespace Parlopet.Games.Branches;

/// <summary>
/// Tunes the generator's four decoration chances with the score: single branches and plenty of coins at the
/// start, then more pairs and the first triples, reaching the late mix at <see cref="fullAtScore"/> points.
/// </summary>
public class BranchesDifficulty : Behaviour
{
    public GameManagerBranches? gameManager;

    public float startOne = 0.8f, startTwo = 0.45f, startThree = 0f, startCoin = 0.8f;
    public float lateOne = 1f, lateTwo = 0.85f, lateThree = 0.55f, lateCoin = 0.6f;
    public int fullAtScore = 90;

    protected override void Start() => Apply(0);

    protected override void Update()
    {
        var score = ScoreManagerBranches.Instance is { } s ? s.Score : 0;
        Apply(score);
    }

    public void Apply(int score)
    {
        if (!gameManager) return;
        var k = fullAtScore > 0 ? Math.Clamp(score / (float)fullAtScore, 0f, 1f) : 1f;
        gameManager!.oneBranchFrequency = Mathf.Lerp(startOne, lateOne, k);
        gameManager.twoBranchFrequency = Mathf.Lerp(startTwo, lateTwo, k);
        gameManager.threeBranchFrequency = Mathf.Lerp(startThree, lateThree, k);
        gameManager.coinFrequency = Mathf.Lerp(startCoin, lateCoin, k);
    }
}
