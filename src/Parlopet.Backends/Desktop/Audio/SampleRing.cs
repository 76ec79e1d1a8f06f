namespace Parlopet.Backends.Desktop.Audio;

/// <summary>
/// A lock-free ring of stereo float frames for one writer thread (the main thread's mixer) and one reader
/// thread (the sound card's callback). Counters only grow; each side publishes its own with a volatile write.
/// </summary>
internal sealed class SampleRing
{
    private readonly float[] buffer;
    private readonly int mask;
    private long written;
    private long read;
    private long underruns;
    private int primed;

    public SampleRing(int capacityFrames)
    {
        var c = 256;
        while (c < capacityFrames) c <<= 1;
        CapacityFrames = c;
        mask = c - 1;
        buffer = new float[c * 2];
    }

    public int CapacityFrames { get; }

    /// <summary>Frames written and not read yet.</summary>
    public int Count => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    /// <summary>Reads that came up short after the first write (the card got silence).</summary>
    public long Underruns => Interlocked.Read(ref underruns);

    /// <summary>Writer side: copies as many frames as fit; returns the frames taken.</summary>
    public int Write(ReadOnlySpan<float> stereo)
    {
        var w = written;
        var free = CapacityFrames - (int)(w - Volatile.Read(ref read));
        var frames = Math.Min(stereo.Length / 2, free);
        var at = (int)(w & mask);
        var first = Math.Min(frames, CapacityFrames - at);
        stereo[..(first * 2)].CopyTo(buffer.AsSpan(at * 2));
        stereo[(first * 2)..(frames * 2)].CopyTo(buffer);
        Volatile.Write(ref written, w + frames);
        if (frames > 0) Volatile.Write(ref primed, 1);
        return frames;
    }

    /// <summary>Reader side: fills <paramref name="stereo"/>, padding with silence (and counting an underrun) when short.</summary>
    public int Read(Span<float> stereo)
    {
        var r = read;
        var available = (int)(Volatile.Read(ref written) - r);
        var wanted = stereo.Length / 2;
        var frames = Math.Min(wanted, available);
        var at = (int)(r & mask);
        var first = Math.Min(frames, CapacityFrames - at);
        buffer.AsSpan(at * 2, first * 2).CopyTo(stereo);
        buffer.AsSpan(0, (frames - first) * 2).CopyTo(stereo[(first * 2)..]);
        Volatile.Write(ref read, r + frames);
        if (frames < wanted)
        {
            stereo[(frames * 2)..].Clear();
            if (Volatile.Read(ref primed) == 1) Interlocked.Increment(ref underruns);
        }
        return frames;
    }
}
