using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Audio;

/// <summary>
/// The engine's microphones: the chosen backend and the open recordings, each writing into its clip. Polled at
/// the first stage of every frame, so Update sees the audio that arrived up to this frame; reading a position
/// polls that device as well.
/// </summary>
public sealed class MicrophoneSystem : IFrameSystem, IDisposable, IEngineState<MicrophoneSystem>
{
    private const int MaxLengthSeconds = 3600;
    private const int MaxFrequency = 384000;

    private readonly Engine engine;
    private readonly List<Recording> recordings = new();
    private readonly float[] scratch = new float[4096];
    private MicrophoneBackend? backend;
    private Func<MicrophoneBackend>? systemDevices;
    private Task<MicrophoneBackend>? preparing;

    public MicrophoneSystem(Engine engine) => this.engine = engine;

    public static MicrophoneSystem Create(Engine engine) => new(engine);

    public FrameStage stage => FrameStage.Capture;

    /// <summary>
    /// The backend in use. Unless one was set, the first use picks it: the --mic-file (<see cref="EngineOptions.MicrophoneFile"/>), else the
    /// system's capture devices if a host offered them (<see cref="UseSystemDevices"/>), else none.
    /// </summary>
    public MicrophoneBackend Backend => backend ??= Prepared() ?? ChooseBackend();

    /// <summary>
    /// Picks the backend and lists its devices on a worker, so the first use does not hold a frame up (loading
    /// OpenAL and asking the sound server takes a tenth of a second or more). Call it a little before listening.
    /// </summary>
    public void Prepare()
    {
        if (backend is not null || preparing is not null) return;
        preparing = Task.Run(() =>
        {
            var b = ChooseBackend();
            var list = b.Devices();
            if (list.Count > 0) b.TryGetCaps(list[0], out _, out _);
            return b;
        });
    }

    private MicrophoneBackend? Prepared()
    {
        if (preparing is null) return null;
        var task = preparing;
        preparing = null;
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            engine.Logger.Warning($"The microphone could not be prepared: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// How the system's capture devices are reached, for a host that has them (the window host's boot code passes
    /// OpenAL); opened only when the microphone is first wanted, and only without a --mic-file.
    /// </summary>
    public void UseSystemDevices(Func<MicrophoneBackend> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        systemDevices = open;
    }

    /// <summary>Replaces the backend; open recordings end.</summary>
    public void UseBackend(MicrophoneBackend newBackend)
    {
        ArgumentNullException.ThrowIfNull(newBackend);
        if (Prepared() is { } unused && !ReferenceEquals(unused, newBackend)) unused.Dispose();
        EndAll();
        if (!ReferenceEquals(backend, newBackend)) backend?.Dispose();
        backend = newBackend;
    }

    public string[] devices => [.. Backend.Devices()];

    public void GetDeviceCaps(string? device, out int minFreq, out int maxFreq)
    {
        minFreq = maxFreq = 0;
        var name = Resolve(device);
        if (name is not null && Backend.TryGetCaps(name, out var lo, out var hi))
        {
            minFreq = lo;
            maxFreq = hi;
        }
    }

    /// <summary>
    /// Starts recording <paramref name="device"/> (none or empty: the default) into a new mono clip of
    /// <paramref name="lengthSec"/> seconds at <paramref name="frequency"/> Hz, which fills as audio arrives.
    /// A looping recording wraps around; one that does not ends when the clip is full. Returns none, with a
    /// warning, when the device cannot be opened; starting a device that records already restarts it.
    /// </summary>
    public AudioClip? Start(string? device, bool loop, int lengthSec, int frequency)
    {
        var name = Resolve(device);
        if (name is null)
        {
            engine.Logger.Warning(string.IsNullOrEmpty(device) ? "Microphone.Start: there is no microphone" : $"Microphone.Start: no device named '{device}'");
            return null;
        }
        if (lengthSec is < 1 or > MaxLengthSeconds || frequency is < 1 or > MaxFrequency)
        {
            engine.Logger.Warning($"Microphone.Start: cannot record {lengthSec} s at {frequency} Hz (1..{MaxLengthSeconds} s, 1..{MaxFrequency} Hz)");
            return null;
        }
        End(name);
        var stream = Backend.Open(name, frequency, out var failure);
        if (stream is null)
        {
            engine.Logger.Warning($"Microphone '{name}' could not be opened: {failure}");
            return null;
        }
        var clip = AudioClip.Create("Microphone", lengthSec * frequency, 1, frequency, false);
        var rec = new Recording(name, stream, clip, loop);
        recordings.Add(rec);
        Poll(rec);
        return clip;
    }

    /// <summary>Where the next sample will be written in the recording's clip; 0 when the device is not recording.</summary>
    public int GetPosition(string? device)
    {
        var rec = Find(device);
        if (rec is null) return 0;
        Poll(rec);
        return rec.closed ? 0 : rec.position;
    }

    public bool IsRecording(string? device)
    {
        var rec = Find(device);
        if (rec is null) return false;
        Poll(rec);
        return !rec.closed;
    }

    public void End(string? device)
    {
        var rec = Find(device);
        if (rec is not null) Close(rec);
    }

    public void Step(Engine engine)
    {
        for (var i = recordings.Count - 1; i >= 0; i--) Poll(recordings[i]);
    }

    private void Poll(Recording rec)
    {
        if (rec.closed) return;
        if (rec.clip.isDestroyed)
        {
            Close(rec);
            return;
        }
        if (!rec.stream.IsAlive)
        {
            engine.Logger.Warning($"Microphone '{rec.device}' was disconnected; its recording ended");
            Close(rec);
            return;
        }
        var length = rec.clip.samples;
        // Bounded so a device that floods us cannot stall the frame; the rest comes next frame.
        for (var round = 0; round < 64; round++)
        {
            var want = rec.loop ? scratch.Length : Math.Min(scratch.Length, length - rec.position);
            var n = want > 0 ? rec.stream.Read(scratch.AsSpan(0, want)) : 0;
            if (n <= 0) break;
            rec.clip.SetData(scratch.AsSpan(0, n), rec.position);
            rec.position += n;
            if (rec.position >= length)
            {
                if (!rec.loop)
                {
                    Close(rec);
                    return;
                }
                rec.position -= length;
            }
        }
    }

    private Recording? Find(string? device)
    {
        if (recordings.Count == 0) return null;
        var name = string.IsNullOrEmpty(device) ? Resolve(null) : device;
        for (var i = 0; i < recordings.Count; i++)
            if (recordings[i].device == name) return recordings[i];
        return null;
    }

    private string? Resolve(string? device)
    {
        var list = Backend.Devices();
        if (string.IsNullOrEmpty(device)) return list.Count > 0 ? list[0] : null;
        for (var i = 0; i < list.Count; i++)
            if (list[i] == device) return device;
        return null;
    }

    private void Close(Recording rec)
    {
        if (!rec.closed)
        {
            rec.closed = true;
            try { rec.stream.Dispose(); }
            catch (Exception e) { engine.Logger.Warning($"Microphone '{rec.device}' did not close cleanly: {e.Message}"); }
        }
        recordings.Remove(rec);
    }

    private void EndAll()
    {
        for (var i = recordings.Count - 1; i >= 0; i--) Close(recordings[i]);
    }

    private MicrophoneBackend ChooseBackend()
    {
        if (engine.Options.MicrophoneFile is { } path && !string.IsNullOrWhiteSpace(path))
        {
            var file = MicrophoneFileBackend.Load(path, () => engine.Clock.realtimeExact, out var error);
            if (file is not null)
            {
                engine.Logger.Debug($"Microphone: {path} plays in as a live voice from the first time it is opened");
                return file;
            }
            engine.Logger.Error($"--mic-file {path}: {error}; the game goes on without a microphone");
            return MicrophoneBackend.None;
        }
        return systemDevices?.Invoke() ?? MicrophoneBackend.None;
    }

    public void Dispose()
    {
        if (Prepared() is { } unused) unused.Dispose();
        EndAll();
        backend?.Dispose();
        backend = null;
    }

    private sealed class Recording(string device, MicrophoneStream stream, AudioClip clip, bool loop)
    {
        public readonly string device = device;
        public readonly MicrophoneStream stream = stream;
        public readonly AudioClip clip = clip;
        public readonly bool loop = loop;
        public int position;
        public bool closed;
    }
}
