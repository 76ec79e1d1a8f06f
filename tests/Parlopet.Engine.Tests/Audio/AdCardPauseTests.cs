/*
 * Checks that showing an interstitial ad silences the mixer and holds the music's position until
 * the card is closed. The constant 0.5 clip makes it plain in the recording whether sound is
 * playing.
 */
using Parlopet.Platform.Services.Ads;

namespace Parlopet.Platform.Tests.Audio;

public class AdCardPauseTests
{
    [Fact]
    public void Music_and_sounds_hold_still_while_an_ad_card_is_up_and_carry_on_where_they_were_after_it()
    {
        using var kit = new AudioKit();
        MobileAds.Initialize("test-app");
        var ad = new InterstitialAd("unit-i");
        ad.LoadAd(new AdRequest());
        var music = kit.Source(AudioKit.Constant(0.5f, AudioKit.Rate * 30));
        music.loop = true;
        music.Play();
        kit.Host.RunSeconds(AdSystem.LoadSeconds + 0.1);
        Assert.True(ad.IsLoaded());

        ad.Show();
        var card = MobileAds.currentCard!;
        var atShow = music.timeSamples;
        var heardBefore = kit.Left().Length;
        kit.Host.RunSeconds(AdSystem.CloseAfterSeconds + 0.1);
        // Up to one frame of samples may still pass as the pause takes hold, and the slice below
        // skips that frame too.
        Assert.InRange(music.timeSamples - atShow, 0, AudioKit.FrameSamples);
        var under = kit.Left()[(heardBefore + AudioKit.FrameSamples)..];
        Assert.All(under, s => Assert.Equal(0f, s));
        // A source held by the card still reports that it is playing.
        Assert.True(music.isPlaying);

        Assert.True(card.Close());
        kit.Host.RunFrames(3);
        Assert.True(music.timeSamples > atShow + AudioKit.FrameSamples);
        Assert.Equal(0.5f, kit.Left()[^1]);
    }
}
