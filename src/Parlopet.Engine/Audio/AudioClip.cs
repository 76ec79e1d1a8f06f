using Parlopet.Platform.Audio.Decoding;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Audio;

/// <summary>
/// Sound data: interleaved float samples with a channel count and a sampling rate. Made from samples
/// (<see cref="Create"/>) or read from a WAV/OGG file (<see cref="Resources.Load(string)"/>).
/// Positions and lengths count sample frames (one sample per channel).
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly Func<DecodedAudio>? decoder;
    private readonly string? sourcePath;
    private volatile AudioDataLoadState state;
    private float[] data;

    private AudioClip(string name, int lengthSamples, int channels, int frequency, float[] data, AudioDataLoadState state,
        Func<DecodedAudio>? decoder, string? sourcePath)
    {
        this.name = name;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
        this.data = data;
        this.state = state;
        this.decoder = decoder;
        this.sourcePath = sourcePath;
    }

    /// <summary>Length in sample frames.</summary>
    public int samples { get; private set; }

    public int channels { get; private set; }

    /// <summary>Sampling rate in Hz.</summary>
    public int frequency { get; private set; }

    /// <summary>Length in seconds.</summary>
    public float length => frequency > 0 ? samples / (float)frequency : 0f;

    public AudioDataLoadState loadState => state;

    /// <summary>True for clips whose data is read from a file (and can therefore be unloaded and read again).</summary>
    public bool isFileBacked => decoder is not null;

    /// <summary>The interleaved samples, valid while <see cref="loadState"/> is Loaded. Read on the main thread only.</summary>
    internal float[] Data => data;

    /// <summary>Makes an empty (silent) clip to be filled with <see cref="SetData(float[], int)"/>.</summary>
    /// <param name="stream">Accepted for familiarity; clips are always held in memory.</param>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream)
    {
        if (lengthSamples <= 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "A clip needs at least one sample.");
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has 1 to 8 channels.");
        if (frequency is < 1 or > 384000) throw new ArgumentOutOfRangeException(nameof(frequency), "The sampling rate must be 1..384000 Hz.");
        if ((long)lengthSamples * channels > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "The clip would be too large.");
        return new AudioClip(name ?? "", lengthSamples, channels, frequency, new float[lengthSamples * channels],
            AudioDataLoadState.Loaded, null, null);
    }

    /// <summary>A clip over already decoded samples.</summary>
    internal static AudioClip FromDecoded(string name, DecodedAudio audio) =>
        new(name, audio.Frames, audio.Channels, audio.SampleRate, audio.Samples, AudioDataLoadState.Loaded, null, null);

    /// <summary>
    /// A clip whose samples are decoded by <paramref name="decode"/> when <see cref="LoadAudioData"/> is called. With a
    /// <paramref name="header"/> (length and format known up front) the decoding runs on a worker thread and the clip
    /// reads Loading meanwhile; a source told to play it waits, silent, until it is Loaded.
    /// </summary>
    internal static AudioClip FromFile(string name, string path, Func<DecodedAudio> decode, bool preload, AudioFileHeader? header = null)
    {
        var clip = new AudioClip(name, header?.Frames ?? 0, header?.Channels ?? 1, header?.SampleRate ?? 44100, [],
            AudioDataLoadState.Unloaded, decode, path)
        {
            loadInBackground = header is not null,
        };
        if (preload) clip.LoadAudioData();
        return clip;
    }

    /// <summary>True when <see cref="LoadAudioData"/> decodes on a worker thread instead of at once.</summary>
    public bool loadInBackground { get; private init; }

    /// <summary>
    /// Reads the clip's samples if they are not in memory. True when they are loaded afterwards, or (for a clip that
    /// loads in the background) when loading is under way.
    /// </summary>
    public bool LoadAudioData()
    {
        if (isDestroyed) return false;
        if (state is AudioDataLoadState.Loaded or AudioDataLoadState.Loading) return true;
        if (decoder is null) return false;
        state = AudioDataLoadState.Loading;
        var logger = Engine.CurrentOrNull?.Logger;
        if (loadInBackground)
        {
            Task.Run(() => Decode(logger));
            return true;
        }
        Decode(logger);
        return state is AudioDataLoadState.Loaded;
    }

    private void Decode(Logger? logger)
    {
        try
        {
            var audio = decoder!();
            if (isDestroyed)
            {
                state = AudioDataLoadState.Unloaded;
                return;
            }
            data = audio.Samples;
            samples = audio.Frames;
            channels = audio.Channels;
            frequency = audio.SampleRate;
            // Published last: whoever sees Loaded sees the samples too.
            state = AudioDataLoadState.Loaded;
        }
        catch (Exception e)
        {
            // A damaged file of any kind only costs its own sound.
            state = AudioDataLoadState.Failed;
            logger?.Warning($"Sound '{name}' could not be read from {sourcePath}: {e.Message}");
        }
    }

    /// <summary>Drops the samples of a file-backed clip (they are read again on the next load). Created clips keep theirs.</summary>
    public bool UnloadAudioData()
    {
        if (decoder is null || state is not AudioDataLoadState.Loaded) return false;
        state = AudioDataLoadState.Unloaded;
        data = [];
        return true;
    }

    /// <summary>Writes interleaved samples starting at frame <paramref name="offsetSamples"/>; wraps past the end.</summary>
    public bool SetData(float[] data, int offsetSamples) => SetData(data.AsSpan(), offsetSamples);

    public bool SetData(ReadOnlySpan<float> source, int offsetSamples)
    {
        if (!CanAccess(offsetSamples, nameof(SetData))) return false;
        var total = this.data.Length;
        var count = Math.Min(source.Length, total);
        var start = offsetSamples * channels;
        var first = Math.Min(count, total - start);
        source[..first].CopyTo(this.data.AsSpan(start));
        if (count > first) source.Slice(first, count - first).CopyTo(this.data);
        return true;
    }

    /// <summary>Reads interleaved samples starting at frame <paramref name="offsetSamples"/>; wraps past the end.</summary>
    public bool GetData(float[] data, int offsetSamples) => GetData(data.AsSpan(), offsetSamples);

    public bool GetData(Span<float> destination, int offsetSamples)
    {
        if (!CanAccess(offsetSamples, nameof(GetData))) return false;
        var total = data.Length;
        var start = offsetSamples * channels;
        var done = 0;
        while (done < destination.Length)
        {
            var n = Math.Min(destination.Length - done, total - start);
            data.AsSpan(start, n).CopyTo(destination[done..]);
            done += n;
            start = 0;
        }
        return true;
    }

    private bool CanAccess(int offsetSamples, string what)
    {
        if (isDestroyed || state is not AudioDataLoadState.Loaded || data.Length == 0)
        {
            Engine.CurrentOrNull?.Logger.Warning($"AudioClip.{what}: '{name}' has no loaded data");
            return false;
        }
        if (offsetSamples < 0 || offsetSamples >= samples)
        {
            Engine.CurrentOrNull?.Logger.Warning($"AudioClip.{what}: offset {offsetSamples} is outside '{name}' (0..{samples - 1})");
            return false;
        }
        return true;
    }

    internal override void ReleaseResources()
    {
        data = [];
        state = AudioDataLoadState.Unloaded;
    }
}
