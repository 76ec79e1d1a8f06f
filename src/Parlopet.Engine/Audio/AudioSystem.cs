using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;

namespace Parlopet.Platform.Audio;

/// <summary>
/// Mixes every playing source on the main thread once a frame (at <see cref="FrameStage.Audio"/>): sources
/// into their mixer groups, groups through their effect chains into their parents, everything into the
/// listener, then hands the block to the output (and to the --audio-out file). One per engine; made on
/// first use with a <see cref="NullAudioOutput"/>, until a host installs a real one (<see cref="AudioSetup"/>).
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable, IEngineState<AudioSystem>
{
    public const int DefaultSampleRate = 44100;
    internal const int DefaultHistoryFrames = 4096;

    /// <summary>Largest block mixed in one frame (about 0.74 s at 44.1 kHz).</summary>
    internal const int MaxBlockFrames = 1 << 15;

    /// <summary>How long a group's effects keep running on silence after its last input, so tails ring out.</summary>
    private const double GroupTailSeconds = 1.0;

    private readonly Engine engine;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioMixerGroup> liveGroups = new();
    private readonly Dictionary<(int size, FFTWindow window), SpectrumAnalyzer> analyzers = new();
    private IAudioOutput output;
    private readonly PeakLimiter limiter = new();
    private WavCapture? capture;
    private float[] mix = new float[4096];
    private float[] scratch = new float[4096];
    private int lastFrames;
    private float listenerVolume = 1f;
    private OutputHistory? listenerHistory;

    public AudioSystem(Engine engine, IAudioOutput? output = null)
    {
        this.engine = engine;
        this.output = output ?? new NullAudioOutput();
        if (engine.Options.AudioOutFile is { } path && !string.IsNullOrWhiteSpace(path)) StartCapture(path);
    }

    /// <summary>Made with a null output until a host installs a real one.</summary>
    public static AudioSystem Create(Engine engine) => new(engine);

    public FrameStage stage => FrameStage.Audio;

    public IAudioOutput Output => output;

    public int SampleRate => output.SampleRate;

    /// <summary>Stereo frames mixed since the start.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>The file everything mixed is copied to, or none.</summary>
    public string? CapturePath => capture?.FilePath;

    /// <summary>Global pause: no source advances while set (the listener's pause). An ad card on screen pauses them too.</summary>
    public bool Paused { get; set; }

    /// <summary>Gain on the whole mix (the listener's volume), 0..1.</summary>
    public float Volume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : listenerVolume;
    }

    internal int SourceCount => sources.Count;

    /// <summary>
    /// Gain on every source that plays straight into the mix, 0..1 (1 by default). A source routed through a mixer
    /// group is levelled by its group instead. A game whose clips are all mastered loud sets this to give its stacks
    /// headroom under <see cref="Ceiling"/>.
    /// </summary>
    public float DirectSourceGain
    {
        get => directSourceGain;
        set => directSourceGain = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : directSourceGain;
    }

    private float directSourceGain = 1f;

    /// <summary>The mix's ceiling: the limiter turns down anything louder (−1 dBFS).</summary>
    public static float Ceiling => PeakLimiter.Ceiling;

    /// <summary>The loudest sample the mix reached before the limiter, since the start: above <see cref="Ceiling"/> means sounds stacked too loud.</summary>
    public float LoudestPeak => limiter.LoudestInput;

    /// <summary>Stereo frames the limiter had to turn down since the start.</summary>
    public long FramesLimited => limiter.FramesOver;

    private bool AdCardUp => engine.TryGet<AdSystem>(out var ads) && ads.card is not null;

    /// <summary>Replaces the output (the old one is closed). Positions carry on at the new output's pace.</summary>
    public void SetOutput(IAudioOutput newOutput)
    {
        ArgumentNullException.ThrowIfNull(newOutput);
        if (ReferenceEquals(newOutput, output)) return;
        var old = output;
        output = newOutput;
        old.Dispose();
        engine.Logger.Debug($"Audio output: {newOutput.Name}, {newOutput.SampleRate} Hz stereo");
    }

    /// <summary>
    /// A sound card that has stopped taking sound (its server died, the device was pulled) would stop every
    /// source's clock, the --audio-out file and the pet's replies with it: the mix moves to a null output at
    /// the clock's pace instead. True when it did.
    /// </summary>
    private bool OutputStalled(Engine engine)
    {
        if (!output.Stalled) return false;
        engine.Logger.Warning($"The sound output ({output.Name}) stopped taking sound; the game goes on without it");
        SetOutput(new NullAudioOutput(SampleRate));
        return true;
    }

    /// <summary>Copies everything mixed from now on into a WAV file; false (with a logged reason) if it cannot be written.</summary>
    public bool StartCapture(string path)
    {
        StopCapture();
        try
        {
            capture = new WavCapture(path, SampleRate);
            engine.Logger.Debug($"Writing the game's sound to {capture.FilePath}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            engine.Logger.Error($"--audio-out {path}: cannot write the file ({e.Message}); the game goes on without it");
            return false;
        }
    }

    public void StopCapture()
    {
        if (capture is not null)
            engine.Logger.Debug($"--audio-out: loudest peak before the limiter {Decibels(LoudestPeak)} dBFS, {FramesLimited} frames limited");
        try { capture?.Dispose(); }
        catch (IOException e) { engine.Logger.Error($"--audio-out: finishing {capture!.FilePath} failed ({e.Message})"); }
        capture = null;
    }

    public void Step(Engine engine)
    {
        var frames = Math.Min(output.FramesWanted(engine), MaxBlockFrames);
        if (frames <= 0)
        {
            if (OutputStalled(engine)) frames = Math.Min(output.FramesWanted(engine), MaxBlockFrames);
            if (frames <= 0) return;
        }
        Mix(frames);
        var block = LastMix;
        output.Write(block);
        if (capture is not null)
        {
            try { capture.Write(block); }
            catch (IOException e)
            {
                engine.Logger.Error($"--audio-out: writing {capture.FilePath} failed ({e.Message}); capture stopped");
                try { capture.Dispose(); } catch (IOException) { }
                capture = null;
            }
        }
    }

    private static string Decibels(float peak) =>
        peak <= 0f ? "-inf" : (20.0 * Math.Log10(peak)).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The block produced by the last <see cref="Mix"/>.</summary>
    internal ReadOnlySpan<float> LastMix => mix.AsSpan(0, lastFrames * 2);

    internal void Register(AudioSource s)
    {
        if (s.systemIndex >= 0) return;
        s.systemIndex = sources.Count;
        sources.Add(s);
    }

    internal void Unregister(AudioSource s)
    {
        var i = s.systemIndex;
        if (i < 0 || i >= sources.Count || !ReferenceEquals(sources[i], s)) return;
        var last = sources.Count - 1;
        sources[i] = sources[last];
        sources[i].systemIndex = i;
        sources.RemoveAt(last);
        s.systemIndex = -1;
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames of every source into <see cref="LastMix"/>.</summary>
    internal void Mix(int frames)
    {
        var length = frames * 2;
        Grow(ref mix, length);
        Grow(ref scratch, length);
        var outSpan = mix.AsSpan(0, length);
        outSpan.Clear();
        for (var i = 0; i < liveGroups.Count; i++) PrepareGroup(liveGroups[i], length);

        var rate = SampleRate;
        // A full-screen ad has the sound to itself: the game's music and effects wait where they are until it closes.
        var held = Paused || AdCardUp;
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (held || s.paused || !(s.playing || s.oneShots.Count > 0))
            {
                s.history?.WriteSilence(frames);
                continue;
            }
            var block = scratch.AsSpan(0, length);
            block.Clear();
            RenderSource(s, block, frames, rate);
            s.history?.Write(block);
            if (s.mute) continue;
            var target = outSpan;
            var gain = directSourceGain;
            var g = s.outputAudioMixerGroup;
            if (g is not null && !g.isDestroyed && !g.audioMixer.isDestroyed)
            {
                Activate(g, length);
                g.hadInput = true;
                target = g.buffer.AsSpan(0, length);
                gain = 1f;
            }
            Add(block, target, gain);
        }

        RunGroups(outSpan, frames, rate);

        if (listenerVolume != 1f)
            for (var i = 0; i < length; i++) outSpan[i] *= listenerVolume;
        limiter.Process(outSpan, rate);
        listenerHistory?.Write(outSpan);
        lastFrames = frames;
        FramesMixed += frames;
    }

    private static void RenderSource(AudioSource s, Span<float> block, int frames, int rate)
    {
        var gain = s.volume;
        if (s.playing)
        {
            var clip = s.clip;
            if (clip is null || clip.isDestroyed || clip.loadState is AudioDataLoadState.Failed or AudioDataLoadState.Unloaded)
                s.StopMain();
            else if (clip.loadState is AudioDataLoadState.Loaded)
            {
                var offset = 0;
                if (s.delayFrames > 0)
                {
                    offset = (int)Math.Min(s.delayFrames, frames);
                    s.delayFrames -= offset;
                }
                if (offset < frames)
                {
                    var step = clip.frequency / (double)rate * s.pitch;
                    var alive = VoiceRenderer.Render(clip.Data, clip.channels, clip.samples, ref s.position, step, s.loop, gain,
                        block[(offset * 2)..], frames - offset);
                    if (!alive || (!s.loop && s.position >= clip.samples)) s.StopMain();
                }
            }
        }
        for (var j = s.oneShots.Count - 1; j >= 0; j--)
        {
            var shot = s.oneShots[j];
            var clip = shot.clip;
            var alive = false;
            if (!clip.isDestroyed && clip.loadState is AudioDataLoadState.Loaded)
            {
                var step = clip.frequency / (double)rate * s.pitch;
                alive = VoiceRenderer.Render(clip.Data, clip.channels, clip.samples, ref shot.position, step, false,
                    gain * shot.volumeScale, block, frames) && shot.position < clip.samples;
            }
            else if (!clip.isDestroyed && clip.loadState is AudioDataLoadState.Loading) alive = true;
            if (alive) s.oneShots[j] = shot;
            else s.oneShots.RemoveAt(j);
        }
    }

    private void PrepareGroup(AudioMixerGroup g, int length)
    {
        Grow(ref g.buffer, length);
        g.buffer.AsSpan(0, length).Clear();
        g.hadInput = false;
    }

    /// <summary>Makes a group and its ancestors part of the mix, deepest first in the processing order.</summary>
    private void Activate(AudioMixerGroup g, int length)
    {
        for (var x = g; x is not null && !x.live; x = x.parent)
        {
            x.live = true;
            x.silentFrames = 0;
            PrepareGroup(x, length);
            var at = 0;
            while (at < liveGroups.Count && liveGroups[at].depth >= x.depth) at++;
            liveGroups.Insert(at, x);
        }
    }

    private void RunGroups(Span<float> outSpan, int frames, int rate)
    {
        var length = frames * 2;
        for (var i = 0; i < liveGroups.Count; i++)
        {
            var g = liveGroups[i];
            if (g.hadInput) g.silentFrames = 0;
            else g.silentFrames += frames;
            if (g.silentFrames > rate * GroupTailSeconds || g.isDestroyed)
            {
                g.live = false;
                for (var e = 0; e < g.effects.Count; e++) g.effects[e].Reset();
                continue;
            }
            var buf = g.buffer.AsSpan(0, length);
            var effects = g.effects;
            for (var e = 0; e < effects.Count; e++)
            {
                try { effects[e].Process(buf, 2, rate); }
                catch (Exception ex)
                {
                    engine.Logger.Error($"Audio effect {effects[e].GetType().Name} on '{g.path}' failed and was removed: {ex.Message}");
                    g.RemoveEffect(effects[e]);
                    e--;
                }
            }
            if (g.parent is { live: true } p)
            {
                p.hadInput = true;
                Add(buf, p.buffer.AsSpan(0, length), g.volume);
            }
            else Add(buf, outSpan, g.volume);
        }
        for (var i = liveGroups.Count - 1; i >= 0; i--)
            if (!liveGroups[i].live) liveGroups.RemoveAt(i);
    }

    private static void Add(ReadOnlySpan<float> from, Span<float> to, float gain)
    {
        if (gain == 0f) return;
        if (gain == 1f)
            for (var i = 0; i < from.Length; i++) to[i] += from[i];
        else
            for (var i = 0; i < from.Length; i++) to[i] += from[i] * gain;
    }

    private static void Grow(ref float[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new float[Math.Max(length, buffer.Length * 2)];
    }

    /// <summary>Spectrum of a history into <paramref name="samples"/>; see <see cref="AudioSource.GetSpectrumData"/>.</summary>
    internal void Spectrum(OutputHistory history, float[] samples, int channel, FFTWindow window)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var n = samples.Length;
        if (n < 64 || n > 8192 || (n & (n - 1)) != 0)
            throw new ArgumentException($"The spectrum needs a power-of-two number of bins from 64 to 8192, not {n}.", nameof(samples));
        if (channel is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(channel), "The mix has two channels: 0 and 1.");
        var size = n * 2;
        history.EnsureCapacity(size);
        if (!analyzers.TryGetValue((size, window), out var analyzer))
        {
            analyzer = new SpectrumAnalyzer(size, window);
            analyzers[(size, window)] = analyzer;
        }
        analyzer.Run(history, channel, samples);
    }

    /// <summary>The listener's (whole mix's) recent output, made on first use.</summary>
    internal OutputHistory ListenerHistory => listenerHistory ??= new OutputHistory(DefaultHistoryFrames);

    public void Dispose()
    {
        StopCapture();
        output.Dispose();
    }
}
