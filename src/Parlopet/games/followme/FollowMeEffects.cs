using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// The little celebrations of Follow Me, watched from the game record: stars burst over the pet on every right
/// answer, and confetti rains over the stage with the result panel of a game that ends with a new best score.
/// </summary>
public class FollowMeEffects : Behaviour
{
    /// <summary>Where the stars of a right answer burst (over the pet's head).</summary>
    public Vector3 starSpot = new(1.05f, 1.9f, -0.2f);

    /// <summary>Where the confetti falls from (above the stage).</summary>
    public Vector3 confettiSpot = new(0f, 4.2f, 0f);

    private int score;
    private bool celebrated;

    protected override void Start() => score = GameDate.gameScore;

    protected override void Update()
    {
        if (GameDate.gameScore > score) ParticleEffects.StarBurst(starSpot, transform);
        score = GameDate.gameScore;
        // The party starts with the result panel, after the pet's slump, never on the frame of the loss.
        if (celebrated || !GameManagerFollowMe.gameOver || !GameOverUI.shown) return;
        celebrated = true;
        // The result panel has already stored a new best; GameDate still holds the one the game started with.
        if (GameDate.gameScore > GameDate.bestScore) ParticleEffects.Confetti(confettiSpot, transform, 6f);
    }
}
