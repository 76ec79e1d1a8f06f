/*
 * Streams float stereo blocks to disk as 16-bit PCM behind a 44-byte header. The constructor
 * writes a header with zero data first, which reserves its space, and Write appends samples after
 * it. WriteHeader goes back to rewrite the sizes from the running byte count, then returns to the
 * end. Dispose must run to record the samples written since the last refresh.
 */
using System.Buffers.Binary;

namespace Parlopet.Platform.Audio;

/// <summary>
/// Writes everything the engine mixes to a 16-bit stereo WAV file (--audio-out). The header is brought up to
/// date every second and on close, so a file cut short by a crash still opens.
/// </summary>
internal sealed class WavCapture : IDisposable
{
    private readonly FileStream file;
    private readonly int sampleRate;
    private byte[] scratch = new byte[8192];
    private long dataBytes;
    private long sinceHeader;

    public WavCapture(string path, int sampleRate)
    {
        this.sampleRate = sampleRate;
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        FilePath = full;
        WriteHeader();
    }

    public string FilePath { get; }

    /// <summary>
    /// A frame is two 16-bit samples, so 4 bytes.
    /// </summary>
    public long FramesWritten => dataBytes / 4;

    public void Write(ReadOnlySpan<float> interleaved)
    {
        var bytes = interleaved.Length * 2;
        if (scratch.Length < bytes) scratch = new byte[bytes];
        for (var i = 0; i < interleaved.Length; i++)
        {
            var v = interleaved[i];
            // NaN passes through Clamp unchanged and has no usable integer value, so it becomes
            // silence. Scaling by 32767 keeps both ends within a short: -1 gives -32767, and 0.5
            // gives 16383.5, which rounds to the even 16384.
            var s = float.IsNaN(v) ? 0 : (int)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(scratch.AsSpan(i * 2), (short)s);
        }
        file.Write(scratch, 0, bytes);
        dataBytes += bytes;
        // Counted in frames, so the comparison with the sample rate measures one second of audio
        // whatever the block size.
        sinceHeader += interleaved.Length / 2;
        if (sinceHeader >= sampleRate)
        {
            sinceHeader = 0;
            WriteHeader();
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[44];
        // The RIFF size is the data size plus 36 header bytes; the cap keeps that sum from
        // overflowing 32 bits.
        var data = (uint)Math.Min(dataBytes, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + 36);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)sampleRate * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        // Restores the append position after the rewrite. On the first call it is 0, and the Max
        // moves it to 44 so that samples start behind the header.
        var end = file.Position;
        file.Position = 0;
        file.Write(h);
        file.Position = Math.Max(end, 44);
        file.Flush();
    }

    public void Dispose()
    {
        WriteHeader();
        file.Dispose();
    }
}
