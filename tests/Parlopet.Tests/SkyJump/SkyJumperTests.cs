/*
 * Checks the jumper of Sky Jump in a headless world: the drop at the start, hops, landings, both
 * ways to lose, the camera's lag and the coin pay-out. Most tests bring the world to the point
 * where taps count, arrange the next row with one of the two helpers, tap, and then run frames
 * until a state appears or a time limit passes. The helpers aim from where the jumper is now, so
 * they must be called while it stands, before the tap. Each test builds and disposes its own
 * world.
 */
using System.Numerics;
using Parlopet.Games.SkyJump;
using Parlopet.Pet;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Rendering;
using Parlopet.Shell;
using Vantry;

namespace Parlopet.Tests.SkyJump;

public class SkyJumperTests
{
    /// <summary>Puts a plane of <paramref name="type"/> under the spot the next hop ends on, holding it still there.</summary>
    private static PlaneController PlaneAhead(SkyJumpWorld w, PlaneType type)
    {
        var p = w.Player!;
        // One hop moves the jumper by jumpDistance along Z, so this is the row it will come down
        // on.
        var z = p.transform.position.Z + w.Game.jumpDistance;
        var plane = w.PlaneNear(z);
        plane.type = type;
        plane.stopMoving = true;
        // X comes from the jumper and Z from the row, while the plane keeps its own height so the
        // landing stays as in play.
        plane.transform.position = new Vector3(p.transform.position.X, plane.transform.position.Y, z);
        // Nothing else of that row may drift in under the jumper meanwhile.
        foreach (var other in w.Planes.Where(o => o != plane && MathF.Abs(o.transform.position.Z - z) < 0.01f))
            other.transform.position += new Vector3(40f, 0f, 0f);
        return plane;
    }

    private static void ClearRowAhead(SkyJumpWorld w)
    {
        // Leaves nothing to land on: the planes of the next row are stopped and pushed 60 units
        // aside, so none can drift back under the jumper.
        var z = w.Player!.transform.position.Z + w.Game.jumpDistance;
        foreach (var plane in w.Planes.Where(o => MathF.Abs(o.transform.position.Z - z) < 0.01f))
        {
            plane.stopMoving = true;
            plane.transform.position += new Vector3(60f, 0f, 0f);
        }
    }

    [Fact]
    public async Task The_warm_up_lands_its_stand_in_on_the_deck_in_an_engine_of_its_own()
    {
        var before = Engine.CurrentOrNull;
        var rest = await SkyJumpWarmUp.Land();
        // Its feet stand on the deck's top: the contact was solved, the stand-in did not fall through.
        Assert.InRange(rest, SkyJumpArt.DeckHeight - 0.05f, SkyJumpArt.DeckHeight + 0.05f);
        // The warm-up must leave the current engine, or the lack of one, as it found it, or later
        // tests would run against the wrong one.
        Assert.Same(before, Engine.CurrentOrNull);
    }

    [Fact]
    public void The_jumper_waits_above_the_start_then_drops_onto_the_starting_plane_and_taps_count_only_0_8_s_after_the_drop()
    {
        // Stops at the title instead of going on to play, because the wait and the drop are what
        // is tested.
        using var w = new SkyJumpWorld().Enter();
        var p = w.Player!;
        Assert.True(p.transform.position.Y > 10f, "hidden high above until play");
        w.TapSky();
        Assert.Equal(0, p.count);

        w.Tap("HandlePlayButton", 0);
        Assert.True(w.Host.RunUntil(() => !UIManagerSkyJump.firstLoad, 0.2));
        var played = w.Host.Now;
        // The body stops being kinematic when the drop begins, about half a second after play.
        Assert.True(w.Host.RunUntil(() => !p.rigidBody!.isKinematic, 0.6));
        Assert.InRange(w.Host.Now - played, 0.45, 0.55);
        var dropped = w.Host.Now;
        Assert.True(w.Host.RunUntil(() => p.transform.position.Y < 1f, 1.5), "falls onto the starting plane");
        // Each pass taps and runs one frame. It ends at 0.7 s, short of the 0.8 s at which taps
        // start to count, so timing jitter can't make a tap valid.
        while (w.Host.Now < dropped + 0.7)
        {
            w.TapSky(0);
            Assert.Equal(0, p.count);
        }
        Assert.True(w.Host.RunUntil(() => !p.touchDisable, 0.2));
        Assert.InRange(w.Host.Now - dropped, 0.75, 0.85);
        var first = w.Game.firstPlane!.transform.position;
        Assert.Equal(Vector3.Zero, first);
        // The jumper's position is at its feet, so at rest its Y matches the height of the deck.
        Assert.InRange(p.transform.position.Y, SkyJumpArt.DeckHeight - 0.1f, SkyJumpArt.DeckHeight + 0.1f);

        w.Host.Frame();
        Assert.True(w.Ui.toastMsg!.activeSelf, "a hint until the first hop");
        w.TapSky();
        Assert.Equal(1, p.count);
        Assert.False(w.Ui.toastMsg.activeSelf);
    }

    [Fact]
    public void A_hop_lands_on_the_plane_ahead_scores_its_worth_and_rides_it_while_taps_during_the_hop_and_the_dip_are_ignored()
    {
        using var w = new SkyJumpWorld().ToPlaying();
        var p = w.Player!;
        var start = p.transform.position;
        var plane = PlaneAhead(w, PlaneType.Three);
        var scored = new List<int>();
        // Collects each score report, so a landing that reported twice would show as two entries
        // even if the total looked right.
        ScoreManagerSkyJump.ScoreUpdated += scored.Add;

        w.TapSky(0);
        Assert.Equal(1, p.count);
        Assert.True(p.isTouched);
        for (var i = 0; i < 8; i++) w.TapSky(0); // mid-hop
        Assert.Equal(1, p.count);
        // Being a child of the plane is what makes the jumper ride along with it.
        Assert.True(w.Host.RunUntil(() => p.transform.parent == plane.transform, 0.5), "rides the plane it landed on");
        Assert.Equal(start.Z + 3f, p.transform.position.Z, 3);
        Assert.Equal(new[] { 3 }, scored);
        Assert.Equal(3, ScoreManagerSkyJump.Instance!.Score);

        Assert.True(plane.isBounce);
        w.TapSky(0); // during the dip
        Assert.Equal(1, p.count);
        // isTouched stays set from the tap through the flight and the dip, and blocks further taps
        // until it clears.
        Assert.True(w.Host.RunUntil(() => !p.isTouched, 0.3));
        Assert.False(plane.isBounce);

        // The plane was held still for the landing. Once released it must take the jumper with it,
        // which shows as a changed X without any new tap.
        plane.stopMoving = false;
        var x = p.transform.position.X;
        w.Host.RunSeconds(0.2);
        Assert.NotEqual(x, p.transform.position.X, 2);
    }

    [Theory]
    [InlineData(PlaneType.One, 1)]
    [InlineData(PlaneType.Two, 2)]
    [InlineData(PlaneType.Three, 3)]
    public void Each_plane_kind_is_worth_its_points(PlaneType type, int points)
    {
        using var w = new SkyJumpWorld().ToPlaying();
        PlaneAhead(w, type);
        w.TapSky();
        // Waits for the first points of any amount, so a wrong worth fails in the comparison below
        // and not as a timeout.
        Assert.True(w.Host.RunUntil(() => ScoreManagerSkyJump.Instance!.Score > 0, 0.6));
        Assert.Equal(points, ScoreManagerSkyJump.Instance!.Score);
    }

    [Fact]
    public void A_hop_over_empty_air_falls_ends_the_game_and_the_camera_stays_where_it_was()
    {
        using var w = new SkyJumpWorld().ToPlaying();
        var p = w.Player!;
        ClearRowAhead(w);
        var camera = w.Camera.transform.position;
        w.TapSky();
        Assert.True(w.Host.RunUntil(() => w.Game.gameOver, 0.6));
        Assert.True(w.Game.playerHasFallen);
        // No longer kinematic, so physics now pulls the jumper down.
        Assert.False(p.rigidBody!.isKinematic);
        Assert.Equal(1, w.Logged("=========ShowAds=========="));

        // Long enough for the buttons, which return one second after the game over, and for the
        // fall to reach the speed checked below.
        w.Host.RunSeconds(1.2);
        Assert.True(p.transform.position.Y < -3f);
        Assert.Equal(-10f, p.rigidBody.velocity.Y, 1);
        Assert.Equal(camera, w.Camera.transform.position);
        w.TapSky();
        Assert.Equal(1, p.count);
        Assert.True(w.Ui.buttons!.activeSelf, "play and back come back a second after the game over");
        Assert.True(w.Ui.gameOverCard!.activeSelf);
    }

    [Fact]
    public void A_jumper_carried_out_of_view_ends_the_game_while_standing_on_its_plane_and_is_gone_a_second_later()
    {
        using var w = new SkyJumpWorld().ToPlaying();
        var p = w.Player!;
        var plane = PlaneAhead(w, PlaneType.One);
        w.TapSky();
        // Waits for the dip to end as well as the landing, so the ride begins from a settled
        // state.
        Assert.True(w.Host.RunUntil(() => p.transform.parent == plane.transform && !p.isTouched, 0.8));

        plane.stopMoving = false;
        // Fast enough to leave the view well within the 4 s allowed.
        plane.speed = 12f;
        Assert.True(w.Host.RunUntil(() => w.Game.gameOver, 4), "carried off to the side");
        Assert.True(w.Game.playerBecameInvisible);
        // The two endings set separate flags; being carried off must not also count as a fall.
        Assert.False(w.Game.playerHasFallen);
        Assert.True(p.gameObject);
        w.Host.RunSeconds(0.9);
        // An engine object converts to false once destroyed. Checking at 0.9 s and again at 1.05 s
        // pins the removal to about one second after the game over.
        Assert.True(p.gameObject);
        w.Host.RunSeconds(0.15);
        Assert.False(p.gameObject);
    }

    [Fact]
    public void The_camera_stands_still_for_one_hop_and_then_closes_the_lag_beyond_it()
    {
        using var w = new SkyJumpWorld().ToPlaying();
        var p = w.Player!;
        var cam = w.Camera.transform;
        var z0 = cam.position.Z;
        PlaneAhead(w, PlaneType.One);
        w.TapSky();
        Assert.True(w.Host.RunUntil(() => !p.isTouched, 0.8));
        w.Host.RunSeconds(0.5);
        // After one hop the jumper is 3 units ahead and the camera has not moved, so that much
        // lead is allowed.
        Assert.Equal(z0, cam.position.Z, 4);

        PlaneAhead(w, PlaneType.One);
        w.TapSky();
        Assert.True(w.Host.RunUntil(() => !p.isTouched, 0.8));
        // Two hops ahead: one hop of lag is closed at about 63 % a second.
        w.Host.RunSeconds(1.0);
        var caught = cam.position.Z - z0;
        // After two hops the lead is 6 units, of which 3 are to be closed. One second closes 63 %
        // of that, about 1.9; the range leaves room for what the camera already covered before the
        // jumper settled.
        Assert.InRange(caught, 1.5f, 2.6f);
        w.Host.RunSeconds(4.0);
        // After five seconds about 2.98 of the 3 units are closed. The upper bound catches a
        // camera that overshoots.
        Assert.InRange(cam.position.Z - z0, 2.9f, 3.01f);
    }

    [Fact]
    public void Space_and_Enter_jump_as_a_tap_does()
    {
        using var w = new SkyJumpWorld().ToPlaying();
        var p = w.Player!;
        PlaneAhead(w, PlaneType.One);
        w.World.Key("Space");
        Assert.Equal(1, p.count);
        // A key pressed before this would be ignored like an early tap, so the second hop waits
        // for the first to finish.
        Assert.True(w.Host.RunUntil(() => !p.isTouched, 0.8));
        PlaneAhead(w, PlaneType.One);
        w.World.Key("Return");
        Assert.Equal(2, p.count);
    }

    [Fact]
    public void Landing_on_a_coin_pays_one_coin_when_its_pop_up_arrives_and_leaves_a_sparkle_on_the_jumper()
    {
        using var w = new SkyJumpWorld().ToPlaying();
        var p = w.Player!;
        var plane = PlaneAhead(w, PlaneType.One);
        w.Game.goldFrequency = 1f;
        // Old coins, hidden ones too, go at once, so the search below can find only the coin made
        // by GetStarted. With goldFrequency at 1 that coin is certain.
        foreach (var c in plane.GetComponentsInChildren<GoldController>(true)) EngineObject.DestroyImmediate(c.gameObject);
        plane.GetStarted();
        // Set again after GetStarted, so the plane stays where the hop will end.
        plane.stopMoving = true;
        var coin = plane.GetComponentInChildren<GoldController>()!;
        var coins = GameData.GetCoinNum();

        w.TapSky();
        // The coin turns false when it is destroyed, which happens at the landing; the purse grows
        // only later, when the pop-up arrives.
        Assert.True(w.Host.RunUntil(() => !coin, 0.8), "picked up on landing");
        Assert.NotNull(p.GetComponentInChildren<ParticleSystem>());
        Assert.True(w.Host.RunUntil(() => GameData.GetCoinNum() == coins + 1, 3), "the pop-up books the coin");
        w.Host.RunSeconds(1.1);
        Assert.Null(p.GetComponentInChildren<ParticleSystem>());
        Assert.Equal(coins + 1, GameData.GetCoinNum()); // paid once, though both of the jumper's colliders touched it
    }
}
