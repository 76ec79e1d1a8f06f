namespace Parlopet.Platform.Audio;

/// <summary>The most recent stereo frames a source (or the listener) produced, kept for spectra and level meters.</summary>
internal sealed class OutputHistory
{
    private float[] ring;
    private int capacity;
    private int write;
    private int silentRun;

    public OutputHistory(int frames)
    {
        capacity = RoundUp(frames);
        ring = new float[capacity * 2];
    }

    public int Capacity => capacity;

    public void Write(ReadOnlySpan<float> stereo)
    {
        var frames = stereo.Length / 2;
        if (frames >= capacity)
        {
            stereo[^(capacity * 2)..].CopyTo(ring);
            write = 0;
        }
        else
        {
            var first = Math.Min(frames, capacity - write);
            stereo[..(first * 2)].CopyTo(ring.AsSpan(write * 2));
            stereo[(first * 2)..(frames * 2)].CopyTo(ring);
            write = (write + frames) & (capacity - 1);
        }
        silentRun = 0;
    }

    /// <summary>Appends silence; cheap once the whole history is silent.</summary>
    public void WriteSilence(int frames)
    {
        if (silentRun >= capacity) return;
        silentRun += frames;
        var n = Math.Min(frames, capacity);
        var first = Math.Min(n, capacity - write);
        ring.AsSpan(write * 2, first * 2).Clear();
        ring.AsSpan(0, (n - first) * 2).Clear();
        write = (write + frames) & (capacity - 1);
    }

    /// <summary>Grows to hold at least <paramref name="frames"/>; what was kept stays, oldest first.</summary>
    public void EnsureCapacity(int frames)
    {
        if (frames <= capacity) return;
        var bigger = RoundUp(frames);
        var copy = new float[bigger * 2];
        var tail = capacity - write;
        ring.AsSpan(write * 2, tail * 2).CopyTo(copy.AsSpan((bigger - capacity) * 2));
        ring.AsSpan(0, write * 2).CopyTo(copy.AsSpan((bigger - capacity + tail) * 2));
        ring = copy;
        capacity = bigger;
        write = 0;
        silentRun = 0;
    }

    /// <summary>Copies the latest <c>destination.Length</c> samples of one channel (0 left, 1 right), oldest first.</summary>
    public void CopyLatest(Span<float> destination, int channel)
    {
        var n = destination.Length;
        var start = (write - n) & (capacity - 1);
        for (var i = 0; i < n; i++) destination[i] = ring[((start + i) & (capacity - 1)) * 2 + channel];
    }

    private static int RoundUp(int frames)
    {
        var c = 64;
        while (c < frames) c <<= 1;
        return c;
    }
}
