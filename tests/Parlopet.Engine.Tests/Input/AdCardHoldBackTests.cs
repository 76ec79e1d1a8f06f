/*
 * Checks that an interstitial ad card cuts the game off from input, and that a press begun under
 * the card doesn't reach the game later. Hands feeds held keys, pointer and stick into the engine,
 * while ShowCard and Close take the ad through loading, showing and closing on the test host's
 * time. The test then presses, closes, releases and presses again, in that order.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services.Ads;

namespace Parlopet.Platform.Tests;

public class AdCardHoldBackTests
{
    private sealed class Hands : IInputSource
    {
        public readonly HashSet<KeyCode> keys = new();
        public bool pointer;
        public Vector2 stick;

        /// <summary>
        /// Poll only sets held keys to true; a release is expressed by leaving the key unwritten in
        /// the next poll.
        /// </summary>
        public void Poll(Engine engine, RawInput raw)
        {
            foreach (var k in keys) raw.keys[(int)k] = true;
            raw.pointerHeld = pointer;
            raw.pointerPosition = new Vector2(10, 10);
            raw.pointerPositionKnown = true;
            raw.stick = stick;
        }
    }

    private static HouseAdCard ShowCard(TestWorld w)
    {
        var ad = new InterstitialAd("unit-i");
        ad.LoadAd(new AdRequest());
        // The clock runs just past the loading time before Show, and one more frame follows before
        // the card is read.
        w.Host.RunSeconds(AdSystem.LoadSeconds + 0.1);
        ad.Show();
        w.Frames(1);
        return MobileAds.currentCard ?? throw new InvalidOperationException("no card");
    }

    private static void Close(TestWorld w, HouseAdCard card)
    {
        // The card is asked to close only after its waiting time has passed, and must answer true.
        w.Host.RunSeconds(AdSystem.CloseAfterSeconds + 0.1);
        Assert.True(card.Close());
        w.Frames(1);
        Assert.Null(MobileAds.currentCard);
    }

    [Fact]
    public void Under_an_ad_card_the_game_reads_no_key_button_axis_or_pointer_and_a_press_made_there_never_lands_after_it()
    {
        using var w = new TestWorld(ads: AdsMode.On);
        MobileAds.Initialize("test-app");
        var hands = new Hands();
        w.Engine.Input.AddSource(hands);
        var card = ShowCard(w);

        hands.keys.Add(KeyCode.Space);
        hands.keys.Add(KeyCode.RightArrow);
        hands.pointer = true;
        hands.stick = new Vector2(0f, 1f);
        w.Frames(1);
        Assert.True(w.Engine.Input.heldBack);
        Assert.False(Input.GetKeyDown(KeyCode.Space) || Input.GetKey(KeyCode.Space) || Input.GetButtonDown("Jump"));
        Assert.False(Input.GetMouseButtonDown(0) || Input.GetMouseButton(0));
        // The arrow key would drive Horizontal and the stick Vertical, so both routes into the
        // axes are covered.
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
        // The card's own controls still see the pointer.
        Assert.True(w.Engine.Input.pointerHeld);

        // Still held when the card closes: the release must not land on the game as a press.
        Close(w, card);
        w.Frames(2);
        Assert.False(Input.GetKey(KeyCode.Space));
        hands.keys.Clear();
        hands.pointer = false;
        hands.stick = Vector2.Zero;
        w.Frames(1);
        // A press the game never saw must not end in a release that it does see.
        Assert.False(Input.GetKeyUp(KeyCode.Space) || Input.GetButtonUp("Jump"));
        Assert.False(Input.GetMouseButtonUp(0));

        // A fresh press after the card counts again.
        hands.keys.Add(KeyCode.Space);
        w.Frames(1);
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.False(w.Engine.Input.heldBack);
    }
}
