/*
 * Checks how a capped sound lowers the volume of overlapping plays, drops those past the limit and
 * frees a place before the clip has ended.
 */
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Tests.Audio;

public class CappedSoundTests
{
    [Theory]
    [InlineData(0, true, 1f, 1f)]
    [InlineData(1, true, 1f, 0.5f)]
    [InlineData(2, true, 0.9f, 0.3f)]
    [InlineData(3, false, 0.8f, 0.8f)]
    [InlineData(7, true, 1f, null)]
    public void Each_overlapping_play_is_quieter_and_one_past_the_cap_is_dropped(int playing, bool autoScale, float max, float? expected)
    {
        // The scaled rows fit max / (playing + 1), as in 0.9 / 3 = 0.3. With 7 already playing the
        // cap is reached and the result is null.
        var sound = new CappedSound { simultaneousPlayCount = playing };
        var volume = sound.NextVolume(7, autoScale, max);
        Assert.Equal(expected is null, volume is null);
        if (expected is { } e) Assert.Equal(e, volume!.Value, 4);
    }

    private sealed class Player : Behaviour;

    [Fact]
    public void A_play_counts_for_seven_tenths_of_its_clip_then_frees_its_place()
    {
        Player? p = null;
        using var w = new TestWorld(_ => p = new GameObject("player").AddComponent<Player>());
        var source = p!.gameObject.AddComponent<AudioSource>();
        var sound = new CappedSound { clip = AudioClip.Create("beep", 16000, 1, 16000, false) };
        // Nine plays against a cap of seven: the last two must not be counted.
        for (var i = 0; i < 9; i++) p.StartCoroutine(sound.Play(source, 7, true, 1f));
        Assert.Equal(7, sound.simultaneousPlayCount);
        w.Frames(30); // half a second: still within 0.7 s
        Assert.Equal(7, sound.simultaneousPlayCount);
        // 50 frames make about 0.83 s, past 0.7 of the one-second clip.
        w.Frames(20);
        Assert.Equal(0, sound.simultaneousPlayCount);
    }
}
