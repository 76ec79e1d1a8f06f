/*
 * Builds, on first use, one animator controller with a resting state and a short pop, which every
 * score label shares.
 */
using System.Numerics;
using Parlopet.Platform.Animations;

namespace Parlopet.Games.SkyJump;

/// <summary>The score label's animator: "NewScore" swells the number and settles it back at every landing.</summary>
public static class ScorePop
{
    private static readonly Lazy<AnimatorController> shared = new(Build);

    public static AnimatorController Controller => shared.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.AddState("Still", new AnimationClip("ScoreStill", 1f).AddScale("", (0f, Vector3.One), (1f, Vector3.One)));
        // Swells to 1.35 in 0.08 seconds and takes 0.22 to settle; without looping it ends at
        // normal size.
        var pop = new AnimationClip("ScorePop", 0.3f, loop: false)
            .AddScale("", (0f, Vector3.One), (0.08f, new Vector3(1.35f)), (0.3f, Vector3.One));
        layer.AddState(UIManagerSkyJump.NewScoreState, pop);
        return c;
    }
}
