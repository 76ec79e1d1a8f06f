/*
 * Runs the two Follow Me figures, the boy who demonstrates and the player's pet, in a simulated
 * game world and checks how their animations behave. Most tests start a FollowMeWorld, disable the
 * manager so that it gives the figures no moves of its own, call Play on a figure, and advance the
 * host clock before reading state. The results come from the figure's own record, its animator's
 * state and layer weights, and the position of its head. Every world is disposed when its test
 * ends.
 */
using Parlopet.Games.FollowMe;
using Parlopet.Pet;
using Parlopet.Platform.Core;
using Type = Parlopet.Games.FollowMe.PlayerAnimation.AnimationType;

namespace Parlopet.Tests.FollowMe;

public class FollowMeFigureTests
{
    [Theory]
    [InlineData(Type.Left, 1f)]
    [InlineData(Type.Right, 1f)]
    [InlineData(Type.Up, 2f)]
    [InlineData(Type.Down, 2f)]
    [InlineData(Type.Error, 1f)]
    public void Every_move_returns_to_standing_by_itself_at_the_games_speed(Type move, float speed)
    {
        using var w = new FollowMeWorld().Start();
        // Waits for the demonstration step, so that the countdown is over before the manager is
        // switched off.
        w.Host.RunUntil(() => GameManagerFollowMe.inter is { defulGameStep: >= GameManagerFollowMe.StepDemonstration }, 10);
        w.Manager.enabled = false;
        GameDate.animationSpeed = speed;
        foreach (var figure in new[] { w.Boy, w.Player })
        {
            // The demonstration has begun, so the boy may be in the middle of a move; timing
            // starts only from a standing figure.
            w.Host.RunUntil(() => figure.isStanding, 3);
            figure.Play(move);
            // The time is taken before the frame that starts the move, so the measured span
            // includes that frame.
            var from = w.Host.Now;
            w.Host.Frame();
            Assert.False(figure.isStanding);
            Assert.True(w.Host.RunUntil(() => figure.isStanding, 3));
            // Move clips last a second at speed 1; the moves run at level speed, head shakes at 1.
            var expected = FollowMeAnimators.MoveLength / (move == Type.Error ? 1f : speed);
            // With a one-second clip at speed 2, expected is 0.5, so the figure must stand again
            // between 0.47 and 0.55 seconds after Play.
            Assert.InRange(w.Host.Now - from, expected - 0.03, expected + 0.05);
            // Coming back ran the hook: the figure is at standing again, in its record and its layer weight.
            Assert.Equal(Type.Standing, figure.animationType);
            if (figure.IsAnimals) Assert.Equal(PlayerAnimation.StandingLayerWeight, figure.Targetlayerweight);
        }
    }

    [Theory]
    [InlineData(Type.Left, -1f, 0f)]
    [InlineData(Type.Right, 1f, 0f)]
    [InlineData(Type.Up, 0f, 1f)]
    [InlineData(Type.Down, 0f, -1f)]
    public void Moves_go_the_way_the_player_sees_them(Type move, float side, float up)
    {
        using var w = new FollowMeWorld().Start();
        w.Manager.enabled = false;
        GameDate.animationSpeed = 1f;
        foreach (var figure in new[] { w.Boy, w.Player })
        {
            var head = figure.GetComponentsInChildren<Transform>().First(t => t.name == "Head");
            var rest = head.position;
            figure.Play(move);
            // At 0.42 seconds a one-second clip is still under way, so the head is caught away
            // from its rest position.
            w.Host.RunSeconds(0.42);
            var moved = head.position - rest;
            // The camera looks along +Z: the player's left is -X.
            if (side != 0f) Assert.True(moved.X * side > 0.2f, $"{figure.name} {move}: {moved}");
            // Multiplying by the sign lets one threshold serve both directions: for Down, a drop
            // of 0.2 gives -0.2 * -1 = 0.2, which passes 0.12. A zero in the row skips that axis.
            if (up != 0f) Assert.True(moved.Y * up > 0.12f, $"{figure.name} {move}: {moved}");
            w.Host.RunUntil(() => figure.isStanding, 3);
            w.Host.RunSeconds(0.3);
        }
    }

    [Fact]
    public void Win_and_lose_hold_and_the_pets_second_layer_blends_in_while_it_moves()
    {
        using var w = new FollowMeWorld().Start();
        w.Manager.enabled = false;
        var pet = w.Player;
        Assert.True(pet.IsAnimals);
        Assert.False(w.Boy.IsAnimals);
        w.Host.RunSeconds(1);
        Assert.Equal(PlayerAnimation.StandingLayerWeight, pet.thisAnimator!.GetLayerWeight(1), 2);

        pet.Play(Type.Win);
        w.Boy.Play(Type.Lose);
        w.Host.RunSeconds(0.6);
        // The target weight jumps to 0.8 with Play, while the animator's real weight follows over
        // several frames; the range on the next line allows for that lag.
        Assert.Equal(0.8f, pet.Targetlayerweight);
        Assert.InRange(pet.thisAnimator.GetLayerWeight(1), 0.65f, 0.8f);
        w.Host.RunSeconds(4);
        // After 4.6 seconds a move would long since have returned to standing, so still being in
        // these states shows that they hold.
        Assert.Equal(("Win", "Lose"), (w.State(pet), w.State(w.Boy)));
        Assert.Equal(0.8f, pet.thisAnimator.GetLayerWeight(1), 2);
    }

    [Fact]
    public void The_figures_are_the_demonstrator_boy_and_the_variants_pet_under_PlayerParent()
    {
        using var w = new FollowMeWorld().Start();
        Assert.Equal("Boy", w.Boy.thisAnimator!.name);
        Assert.Same(w.Manager.PlayerParent!.transform, w.Player.transform.parent);
        Assert.Equal("PetMoose", w.Player.thisAnimator!.name);
        Assert.Same(FollowMeAnimators.Pet, w.Player.thisAnimator.controller);
        Assert.Same(FollowMeAnimators.Boy, w.Boy.thisAnimator.controller);
    }

    /// <summary>
    /// Angles run counterclockwise: 90 turns an up arrow to the left and 270 to the right. Error
    /// has no direction and gets 0, the same as Up.
    /// </summary>
    [Theory]
    [InlineData(Type.Left, 90)]
    [InlineData(Type.Right, 270)]
    [InlineData(Type.Up, 0)]
    [InlineData(Type.Down, 180)]
    [InlineData(Type.Error, 0)]
    public void Icon_angles_turn_an_up_arrow_into_the_move(Type type, int angle) =>
        Assert.Equal(angle, PlayerAnimation.GetAnimationIconAngle(type));
}
