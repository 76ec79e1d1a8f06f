/*
 * Loads the game's real sound files through Resources and checks their decoded data and their
 * timing. The theory runs over a list of resource paths and measures format, loudness and length,
 * with the folder in the path deciding which length and channel rules apply. The other test
 * follows one music clip from background decoding into playback. Decoding runs in real time while
 * frames are simulated, so both have to wait for it.
 */
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.Tests.Audio;

public class SoundAssetTests
{
    public static TheoryData<string> Names => new()
    {
        "Sound/Click", "Sound/Coin", "Sound/Heart", "Sound/Prompt", "Sound/Jump", "Sound/Hit", "Sound/Rotate", "Sound/Correct",
        "Sound/Wrong", "Sound/Tap", "Sound/CoinPickup", "Sound/GameOverJingle",
        "Sound/Left", "Sound/Right", "Sound/Up", "Sound/Down", "Sound/Choose", "Sound/Error", "Sound/GameOver",
        "Sound/VOICE MALE 3 (mono)", "Sound/VOICE MALE 2 (mono)", "Sound/VOICE MALE 1 (mono)", "Sound/VOICE MALE Go 3 (mono)",
        "Sound/VOICE MALE Ready 4 (mono)", "Sound/VOICE MALE Yeah 1 (mono)", "Sound/VOICE MALE Yeah 4 (mono)",
        "Sound/VOICE MALE Hey 2 (Aggressive) (mono)", "Music/HubTheme", "Music/RunnerTheme", "Music/FollowMeTheme",
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_the_game_plays_loads_and_is_audible(string path)
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        var clip = Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        // Decoding may go on in the background, so this waits in real time, up to 20 seconds. It
        // stops on any state but Loading, and the next check tells success from failure.
        Assert.True(SpinWait.SpinUntil(() => clip!.loadState != AudioDataLoadState.Loading, TimeSpan.FromSeconds(20)));
        Assert.Equal(AudioDataLoadState.Loaded, clip!.loadState);
        Assert.Equal(44100, clip.frequency);
        // GetData fills the channels interleaved, so the buffer needs samples times channels. A
        // stereo clip of 20 seconds at 44100 Hz takes 882,000 × 2 = 1,764,000 floats.
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        var peak = data.Max(MathF.Abs);
        // The lower bound catches silent or nearly silent files, the upper one samples beyond full
        // scale.
        Assert.InRange(peak, 0.05f, 1f);
        if (path.StartsWith("Music/"))
        {
            Assert.Equal(2, clip.channels);
            Assert.InRange(clip.length, 20f, 60f);
        }
        else Assert.InRange(clip.length, 0.03f, 2.5f);
    }

    [Fact]
    public void Music_decodes_in_the_background_and_a_source_waits_silently_for_it()
    {
        using var world = GameWorld.WithScene(_ => { }, "Sounds");
        var clip = Resources.Load<AudioClip>("Music/RunnerTheme")!;
        Assert.True(clip.loadInBackground);
        Assert.Equal(2, clip.channels);
        Assert.InRange(clip.length, 20f, 60f); // known from the header before decoding
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.clip = clip;
        // Played while the clip may still be decoding: the source counts as playing at once, but
        // its position stays at zero until the data is there.
        source.Play();
        Assert.True(source.isPlaying);
        while (clip.loadState == AudioDataLoadState.Loading)
        {
            Assert.Equal(0, source.timeSamples);
            world.Host.Frame();
            // Gives the decoder real time, as simulated frames alone could pass much faster than
            // it works.
            Thread.Sleep(5);
        }
        Assert.Equal(AudioDataLoadState.Loaded, clip.loadState);
        world.Host.RunFrames(10);
        // Decoding can finish during the last turn of the loop, after its check, so the source may
        // be up to one frame ahead of the ten run here.
        Assert.InRange(source.timeSamples, 10 * GameWorld.FrameSamples, 11 * GameWorld.FrameSamples);
        Assert.True(source.isPlaying);
    }
}
