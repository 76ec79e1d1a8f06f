/*
 * Checks playback sample by sample: levels, position, pausing, looping, seeking, one-shots and
 * capture to a file. Most tests make an AudioKit, start sources and step its host; kit.Left() then
 * returns what was mixed since the kit began, so an output index is also a time. One frame is 735
 * samples at 44100 Hz, a sixtieth of a second, and no test waits on the wall clock. The last two
 * tests build an Engine directly, because they need the AudioOutFile option.
 */
using Parlopet.Platform.Audio;
using Parlopet.Platform.Audio.Decoding;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests.Audio;

public class MixingTests
{
    [Fact]
    public void Sine_at_half_volume_comes_out_exactly_at_half_level_on_both_channels()
    {
        using var kit = new AudioKit();
        var clip = AudioKit.Sine(1000, 1.0);
        var source = kit.Source(clip, volume: 0.5f);
        source.Play();
        kit.Host.RunFrames(30);

        var left = kit.Left();
        var right = kit.Channel(1);
        Assert.Equal(30 * AudioKit.FrameSamples, left.Length);
        for (var i = 0; i < left.Length; i++)
        {
            var expected = 0.5f * (float)Math.Sin(2 * Math.PI * 1000 * i / AudioKit.Rate);
            Assert.Equal(expected, left[i], 6);
            Assert.Equal(left[i], right[i]);
        }
        // Thirty frames hold exactly 500 cycles of the tone, so no partial cycle skews the RMS of
        // 0.5 / √2, about 0.354.
        Assert.Equal(0.5 / Math.Sqrt(2), AudioKit.Rms(left), 3);
    }

    /// <summary>
    /// The two constants sum to 1.4 for the first six frames, which the limiter must bring down.
    /// The run stops at 118 frames because the 2 s sine would end at frame 120.
    /// </summary>
    [Fact]
    public void Sounds_that_start_together_duck_the_mix_for_a_moment_instead_of_clipping()
    {
        using var kit = new AudioKit();
        var loud = AudioKit.Constant(0.7f, 6 * AudioKit.FrameSamples); // a tenth of a second
        kit.Source(loud).Play();
        kit.Source(loud).Play();
        var quiet = kit.Source(AudioKit.Sine(440, 2.0, amplitude: 0.5f));
        quiet.Play();
        kit.Host.RunFrames(118);

        var left = kit.Left();
        Assert.All(left, v => Assert.InRange(v, -PeakLimiter.Ceiling - 1e-5f, PeakLimiter.Ceiling + 1e-5f));
        // The sine is 0 at sample 0, so the limiter meets the full 1.4 there with no earlier
        // sample to prepare it.
        Assert.True(left[0] > PeakLimiter.Ceiling - 0.01f, "the first sample is held at the ceiling, not silenced");
        // Once the gain has recovered (about a second) only the sine plays, and it comes through untouched.
        for (var i = 100 * AudioKit.FrameSamples; i < left.Length; i++)
            Assert.Equal(0.5f * (float)Math.Sin(2 * Math.PI * 440 * i / AudioKit.Rate), left[i], 5);
    }

    /// <summary>
    /// Twelve frames are 8820 samples, or 0.2 s. After 12 + 17 = 29 frames one frame of the clip is
    /// left; the 30th uses it up, which ends playback and returns the position to 0.
    /// </summary>
    [Fact]
    public void Position_follows_the_virtual_clock_and_stops_at_the_end_of_a_short_clip()
    {
        using var kit = new AudioKit();
        var clip = AudioKit.Constant(0.25f, 30 * AudioKit.FrameSamples); // exactly half a second
        var source = kit.Source(clip);
        source.Play();
        Assert.True(source.isPlaying);

        kit.Host.RunFrames(12);
        Assert.Equal(12 * AudioKit.FrameSamples, source.timeSamples);
        Assert.Equal(0.2f, source.time, 5);

        kit.Host.RunFrames(17);
        Assert.True(source.isPlaying);
        kit.Host.Frame();
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.timeSamples);
        kit.Host.RunFrames(5);

        var left = kit.Left();
        Assert.All(left[..(30 * AudioKit.FrameSamples)], v => Assert.Equal(0.25f, v));
        Assert.All(left[(30 * AudioKit.FrameSamples)..], v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Pause_holds_the_position_and_un_pause_or_play_resumes_there()
    {
        using var kit = new AudioKit();
        var source = kit.Source(AudioKit.Sine(440, 2.0, amplitude: 0.5f));
        source.Play();
        kit.Host.RunFrames(10);
        source.Pause();
        Assert.False(source.isPlaying);
        kit.Host.RunFrames(10);
        // Ten frames passed while paused, yet the position still reads 7350.
        Assert.Equal(10 * AudioKit.FrameSamples, source.timeSamples);
        source.UnPause();
        kit.Host.RunFrames(10);
        Assert.Equal(20 * AudioKit.FrameSamples, source.timeSamples);

        source.Pause();
        kit.Host.RunFrames(3);
        source.Play(); // a paused source resumes rather than restarting
        kit.Host.RunFrames(1);
        Assert.Equal(21 * AudioKit.FrameSamples, source.timeSamples);

        var left = kit.Left();
        // Output frames 10 to 19 fall in the first pause and must be pure silence.
        Assert.All(left.AsSpan(10 * AudioKit.FrameSamples, 10 * AudioKit.FrameSamples).ToArray(), v => Assert.Equal(0f, v));
        // Sample continuity across the pause: the frame after it carries on the sine from sample 7350.
        Assert.Equal(0.5f * (float)Math.Sin(2 * Math.PI * 440 * 7350 / AudioKit.Rate), left[20 * AudioKit.FrameSamples], 6);
    }

    /// <summary>
    /// The source has no clip of its own, so isPlaying must count its one-shots. The levels add to
    /// 0.875, where the second short shot is doubled by its volume scale. They are all sums of
    /// powers of two, which is why the comparisons need no tolerance.
    /// </summary>
    [Fact]
    public void One_shots_overlap_and_end_on_their_own()
    {
        using var kit = new AudioKit();
        var shortShot = AudioKit.Constant(0.25f, AudioKit.FrameSamples);
        var longShot = AudioKit.Constant(0.125f, 3 * AudioKit.FrameSamples);
        var source = kit.Source();
        source.PlayOneShot(shortShot);
        source.PlayOneShot(longShot);
        source.PlayOneShot(shortShot, 2f);
        Assert.True(source.isPlaying);
        kit.Host.RunFrames(4);
        Assert.False(source.isPlaying);
        var left = kit.Left();
        Assert.Equal(0.25f + 0.125f + 0.5f, left[0]);
        // Both short shots end after one frame, leaving only the long one at 0.125 until frame 3.
        Assert.Equal(0.125f, left[AudioKit.FrameSamples]);
        Assert.Equal(0f, left[3 * AudioKit.FrameSamples]);
    }

    /// <summary>
    /// Two frames are 1470 samples, so the 1000-sample ramp wraps once and stops at 470. Sample 999
    /// is the ramp's last value, 0.4995, and sample 1000 its first, 0, so the seam neither repeats
    /// nor skips a sample. Sample 1469 reads ramp[469], 0.5 × 0.469 = 0.2345.
    /// </summary>
    [Fact]
    public void Looping_clip_wraps_and_keeps_playing()
    {
        using var kit = new AudioKit();
        var frames = 1000;
        var clip = AudioClip.Create("ramp", frames, 1, AudioKit.Rate, false);
        var ramp = new float[frames];
        for (var i = 0; i < frames; i++) ramp[i] = 0.5f * i / frames; // under the limiter's ceiling
        clip.SetData(ramp, 0);
        var source = kit.Source(clip);
        source.loop = true;
        source.Play();
        kit.Host.RunFrames(2);
        Assert.True(source.isPlaying);
        Assert.Equal(2 * AudioKit.FrameSamples % frames, source.timeSamples);
        var left = kit.Left();
        Assert.Equal(0.4995f, left[999], 6);
        Assert.Equal(0f, left[1000]);
        Assert.Equal(0.2345f, left[1469], 6);
    }

    /// <summary>
    /// The position counts the clip's own samples, so a frame moves it by rate × pitch / 60, for
    /// example 48000 × 1.25 / 60 = 1000. At 22050 Hz that is 367.5, and the half must carry over
    /// between frames: dropping it would lose 30 samples in 60 frames. The fastest case uses 2 s of
    /// the 3 s clip, so none reaches the end.
    /// </summary>
    [Theory]
    [InlineData(22050, 1f, 367.5)]
    [InlineData(44100, 2f, 1470)]
    [InlineData(16000, 1f, 16000 / 60.0)]
    [InlineData(48000, 1.25f, 1000)]
    public void Clip_rate_and_pitch_set_the_speed(int rate, float pitch, double perFrame)
    {
        using var kit = new AudioKit();
        var source = kit.Source(AudioKit.Sine(300, 3.0, rate));
        source.pitch = pitch;
        source.Play();
        kit.Host.RunFrames(60);
        Assert.Equal((int)(60 * perFrame), source.timeSamples);
        Assert.Equal(60 * perFrame / rate, source.time, 3);
    }

    /// <summary>
    /// A seek made before Play must survive it: 1.5 s is sample 66150, and playback goes on from
    /// there. The second seek is made while the source is playing.
    /// </summary>
    [Fact]
    public void Set_time_seeks_and_stop_rewinds()
    {
        using var kit = new AudioKit();
        var source = kit.Source(AudioKit.Sine(200, 2.0));
        source.time = 1.5f;
        source.Play();
        kit.Host.Frame();
        Assert.Equal(66150 + AudioKit.FrameSamples, source.timeSamples);
        source.timeSamples = 100;
        kit.Host.Frame();
        Assert.Equal(100 + AudioKit.FrameSamples, source.timeSamples);
        source.Stop();
        Assert.Equal(0, source.timeSamples);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The 0.1 s delay is 4410 samples, so 4409 is the last silent one. The position stands still
    /// during the delay: 7350 mixed samples minus 4410 leaves 2940.
    /// </summary>
    [Fact]
    public void Play_delayed_stays_silent_for_the_delay()
    {
        using var kit = new AudioKit();
        var source = kit.Source(AudioKit.Constant(0.5f, AudioKit.Rate));
        source.PlayDelayed(0.1f);
        kit.Host.RunFrames(10);
        var left = kit.Left();
        Assert.Equal(0f, left[4409]);
        Assert.Equal(0.5f, left[4410]);
        Assert.Equal(10 * AudioKit.FrameSamples - 4410, source.timeSamples);
    }

    /// <summary>
    /// The output is one played frame, five paused ones and one at half volume. The position
    /// therefore counts two frames, not seven, and the last sample is 0.5 × 0.5 = 0.25.
    /// </summary>
    [Fact]
    public void Listener_pause_freezes_every_source_and_volume_scales_the_mix()
    {
        using var kit = new AudioKit();
        var source = kit.Source(AudioKit.Constant(0.5f, AudioKit.Rate));
        source.Play();
        kit.Host.Frame();
        AudioListener.pause = true;
        kit.Host.RunFrames(5);
        Assert.Equal(AudioKit.FrameSamples, source.timeSamples);
        AudioListener.pause = false;
        AudioListener.volume = 0.5f;
        kit.Host.Frame();
        var left = kit.Left();
        Assert.Equal(0f, left[3 * AudioKit.FrameSamples]);
        Assert.Equal(0.25f, left[^1]);
        Assert.Equal(2 * AudioKit.FrameSamples, source.timeSamples);
    }

    [Fact]
    public void Mute_silences_but_keeps_time_and_disabling_or_destroying_stops()
    {
        using var kit = new AudioKit();
        var clip = AudioKit.Constant(0.5f, AudioKit.Rate);
        var source = kit.Source(clip);
        source.mute = true;
        source.Play();
        kit.Host.Frame();
        Assert.All(kit.Left(), v => Assert.Equal(0f, v));
        Assert.Equal(AudioKit.FrameSamples, source.timeSamples);

        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.gameObject.SetActive(true);
        source.mute = false;
        // Play is called again because deactivating the object stopped the source, and the rest of
        // the test needs it playing when its clip is destroyed.
        source.Play();
        EngineObject.Destroy(clip);
        kit.Host.RunFrames(2);
        Assert.False(source.isPlaying);
        Assert.Equal(AudioDataLoadState.Unloaded, clip.loadState);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_clip_change_stops()
    {
        using var kit = new AudioKit();
        var go = new GameObject("Auto");
        // The object is inactive while the source is added, so the clip can be set before the
        // source is first enabled. playOnAwake is not set here, so the test relies on its default.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioKit.Constant(0.5f, AudioKit.Rate);
        go.SetActive(true);
        Assert.True(source.isPlaying);
        source.clip = AudioKit.Constant(0.1f, AudioKit.Rate);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The copy must have its own playback state. It takes over the clip and playOnAwake, starts at
    /// 0 and runs one frame behind the template.
    /// </summary>
    [Fact]
    public void A_copied_source_plays_on_its_own()
    {
        using var kit = new AudioKit();
        var template = kit.Source(AudioKit.Constant(0.25f, AudioKit.Rate));
        template.playOnAwake = true;
        template.Play();
        var spectrum = new float[64];
        // Asking for a spectrum makes the source start keeping its output, so the copy is taken
        // from a source that holds this extra state too.
        template.GetSpectrumData(spectrum, 0, FFTWindow.Rectangular);
        kit.Host.Frame();
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(0, copy.timeSamples);
        kit.Host.Frame();
        Assert.Equal(AudioKit.FrameSamples, copy.timeSamples);
        Assert.Equal(2 * AudioKit.FrameSamples, template.timeSamples);
        // Both sources add up, 0.25 + 0.25; a copy that shared the template's playback would not
        // give this.
        Assert.Equal(0.5f, kit.Left()[^1]);
        template.Stop();
        Assert.True(copy.isPlaying);
    }

    [Fact]
    public void Audio_out_setting_writes_everything_mixed_to_a_wav()
    {
        var path = Path.Combine(Path.GetTempPath(), $"parlopet-mix-{Guid.NewGuid():N}.wav");
        try
        {
            var engine = new Platform.Core.Engine(new EngineOptions
            {
                Headless = true,
                Logger = Logger.ForTests(),
                AudioOutFile = path,
            });
            var host = new HeadlessHost(engine);
            engine.Catalog.Register("A", _ => { });
            SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive);
            host.Frame();
            var s = new GameObject("S").AddComponent<AudioSource>();
            s.clip = AudioKit.Sine(1000, 0.5);
            s.volume = 0.5f;
            s.Play();
            host.RunFrames(60);
            // The engine is disposed before the file is decoded, so the capture has ended by then.
            engine.Dispose();

            var wav = WavDecoder.Decode(path);
            Assert.Equal(2, wav.Channels);
            Assert.Equal(44100, wav.SampleRate);
            Assert.Equal(61 * AudioKit.FrameSamples, wav.Frames); // from the engine's first frame, one before the source
            var left = new float[wav.Frames];
            // Samples are interleaved in pairs, so the even indices are the left channel.
            for (var i = 0; i < left.Length; i++) left[i] = wav.Samples[i * 2];
            Assert.Equal(0f, AudioKit.Rms(left.AsSpan(0, AudioKit.FrameSamples)));
            // The tone starts one frame in and lasts 0.5 s, 22050 samples.
            var played = left.AsSpan(AudioKit.FrameSamples, AudioKit.Rate / 2);
            Assert.Equal(0.5 / Math.Sqrt(2), AudioKit.Rms(played), 3);
            Assert.Equal(0f, left[^1]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// No directory can be created under /proc, so opening the file fails. That must leave
    /// CapturePath null and log an error naming the option, while construction and later frames go
    /// on.
    /// </summary>
    [Fact]
    public void Unwritable_audio_out_is_reported_and_the_game_goes_on()
    {
        var engine = new Platform.Core.Engine(new EngineOptions
        {
            Headless = true,
            Logger = Logger.ForTests(),
            AudioOutFile = "/proc/no-such-dir/out.wav",
        });
        var system = engine.Get<AudioSystem>();
        Assert.Null(system.CapturePath);
        Assert.Contains(engine.Logger.Lines, l => l.level == LogLevel.Error && l.text.Contains("--audio-out"));
        new HeadlessHost(engine).RunFrames(3);
        engine.Dispose();
    }
}
