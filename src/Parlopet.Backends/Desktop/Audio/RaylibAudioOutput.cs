using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Parlopet.Backends.Desktop.Audio;

/// <summary>
/// The sound card through a raylib audio stream (float, stereo, 44.1 kHz). The main thread mixes a little ahead
/// of the card into a <see cref="SampleRing"/>; raylib's stream callback drains it on the audio thread.
/// Pushing blocks from the main thread drops out with writes shorter than the device block, the callback does not.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    public const int Rate = 44100;

    // Raylib puts 0.6875 on each channel at centre pan; the stream volume undoes it so levels are unity.
    internal const float PanLawCompensation = 1f / 0.6875f;

    private const double MinLeadSeconds = 0.05;
    private const double MaxLeadSeconds = 0.25;

    // The callback carries no user pointer, so the one open stream's ring is reached through a static.
    private static SampleRing? activeRing;
    // When the callback last ran (Stopwatch ticks), 0 before the first time.
    private static long lastFillTicks;

    // A device that ran and then took nothing this long is gone; one that never started gets longer.
    private const double StalledAfterSeconds = 1.5;
    private const double NeverStartedAfterSeconds = 6.0;
    private readonly long openedTicks = System.Diagnostics.Stopwatch.GetTimestamp();

    private readonly SampleRing ring;
    private readonly Logger logger;
    private readonly bool ownsDevice;
    private AudioStream stream;
    private bool disposed;
    private double smoothDelta = 1.0 / 60;
    private long underrunsLogged;
    private double lastUnderrunLog = double.NegativeInfinity;

    private RaylibAudioOutput(AudioStream stream, SampleRing ring, Logger logger, bool ownsDevice)
    {
        this.stream = stream;
        this.ring = ring;
        this.logger = logger;
        this.ownsDevice = ownsDevice;
    }

    public int SampleRate => Rate;

    public string Name => "raylib";

    /// <summary>Times the card found the ring empty since the stream opened.</summary>
    public long Underruns => ring.Underruns;

    /// <summary>Frames waiting for the card.</summary>
    public int Buffered => ring.Count;

    /// <summary>Opens the default sound device and a stream on it; none (after a debug line) when there is no device.</summary>
    public static RaylibAudioOutput? TryOpen(Logger logger)
    {
        if (Volatile.Read(ref activeRing) is not null)
        {
            logger.Warning("The sound device is already in use by another audio output");
            return null;
        }
        var owns = false;
        try
        {
            if (!RL.IsAudioDeviceReady())
            {
                RL.InitAudioDevice();
                owns = true;
            }
            if (!RL.IsAudioDeviceReady())
            {
                logger.Debug("raylib could not open a sound device");
                return null;
            }
            var s = RL.LoadAudioStream(Rate, 32, 2);
            if (!RL.IsAudioStreamValid(s))
            {
                logger.Debug("raylib could not open an audio stream");
                if (owns) RL.CloseAudioDevice();
                return null;
            }
            // Room for about 0.75 s: far more than the lead, so a long frame never overflows it.
            var ring = new SampleRing(32768);
            Volatile.Write(ref lastFillTicks, 0);
            Volatile.Write(ref activeRing, ring);
            RL.SetAudioStreamCallback(s, &Fill);
            RL.SetAudioStreamVolume(s, PanLawCompensation);
            RL.PlayAudioStream(s);
            return new RaylibAudioOutput(s, ring, logger, owns);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            logger.Debug($"raylib audio is not available: {e.Message}");
            return null;
        }
    }

    public int FramesWanted(Engine engine)
    {
        ReportUnderruns(engine.Clock.realtimeExact);
        // Keep a few frames' worth queued: enough for a slow frame, little enough that sounds stay on time.
        var dt = engine.Clock.unscaledDeltaTime;
        if (dt > 0) smoothDelta += (Math.Min(dt, MaxLeadSeconds) - smoothDelta) * 0.1;
        var lead = Math.Clamp(smoothDelta * 2.5, MinLeadSeconds, MaxLeadSeconds);
        var target = (int)(lead * Rate);
        return Math.Max(0, Math.Min(target - ring.Count, ring.CapacityFrames - ring.Count));
    }

    public void Write(ReadOnlySpan<float> interleaved) => ring.Write(interleaved);

    public bool Stalled
    {
        get
        {
            if (disposed) return false;
            var last = Volatile.Read(ref lastFillTicks);
            return last == 0
                ? System.Diagnostics.Stopwatch.GetElapsedTime(openedTicks).TotalSeconds > NeverStartedAfterSeconds
                : System.Diagnostics.Stopwatch.GetElapsedTime(last).TotalSeconds > StalledAfterSeconds;
        }
    }

    private void ReportUnderruns(double now)
    {
        var count = ring.Underruns;
        if (count == underrunsLogged || now - lastUnderrunLog < 5) return;
        logger.Warning($"Audio output ran dry {count - underrunsLogged} time(s) ({count} in all): the game fell behind the sound card");
        underrunsLogged = count;
        lastUnderrunLog = now;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        try
        {
            Volatile.Write(ref lastFillTicks, System.Diagnostics.Stopwatch.GetTimestamp());
            var dest = new Span<float>(buffer, (int)frames * 2);
            var ring = Volatile.Read(ref activeRing);
            if (ring is null) dest.Clear();
            else ring.Read(dest);
        }
        catch
        {
            // Nothing may escape into native code on the audio thread.
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Volatile.Write(ref activeRing, null);
        // A sound server that died mid-run can leave the device's teardown waiting for an audio thread that
        // never answers: give it a moment, then leave it behind rather than hold up quitting (and the save lock).
        var stream = this.stream;
        var ownsDevice = this.ownsDevice;
        var teardown = new Thread(() =>
        {
            RL.StopAudioStream(stream);
            RL.UnloadAudioStream(stream);
            if (ownsDevice) RL.CloseAudioDevice();
        })
        { IsBackground = true, Name = "Sound device teardown" };
        teardown.Start();
        if (!teardown.Join(TimeSpan.FromMilliseconds(300)))
            logger.Warning("The sound device did not close in time; leaving it behind");
        if (ring.Underruns > 0) logger.Debug($"Audio output: {ring.Underruns} underrun(s) in this run");
    }
}
