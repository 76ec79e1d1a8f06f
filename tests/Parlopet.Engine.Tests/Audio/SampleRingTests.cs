/*
 * Checks the ring that hands stereo sound from a writer to a reader, first on one thread, then on
 * two. Write and Read take spans of floats but return frames of two floats each, as do the
 * capacity and Count.
 */
using Parlopet.Backends.Desktop.Audio;

namespace Parlopet.Platform.Tests.Audio;

public class SampleRingTests
{
    [Fact]
    public void Short_reads_are_padded_with_silence_and_counted_only_once_fed()
    {
        var ring = new SampleRing(256);
        var dest = new float[8];
        ring.Read(dest);
        Assert.Equal(0, ring.Underruns); // nothing written yet: start-up, not a dropout

        Assert.Equal(2, ring.Write(new float[] { 1, 2, 3, 4 }));
        // The filler of 9 shows that Read itself writes the padding zeros: two frames arrive and
        // the other four floats are overwritten.
        Array.Fill(dest, 9f);
        Assert.Equal(2, ring.Read(dest));
        Assert.Equal(new float[] { 1, 2, 3, 4, 0, 0, 0, 0 }, dest);
        Assert.Equal(1, ring.Underruns);

        Assert.Equal(256, ring.Write(new float[600])); // a full ring takes what fits
        Assert.Equal(0, ring.Write(new float[2]));
    }

    [Fact]
    public void Concurrent_writer_and_reader_pass_every_frame_in_order()
    {
        var ring = new SampleRing(512);
        const int total = 200_000;
        string? failure = null;
        var reader = new Thread(() => failure = Drain(ring, total));
        reader.Start();
        // Blocks of 61 and reads of up to 97 frames do not divide 512, so the wrap falls at
        // changing places.
        var block = new float[2 * 61];
        var sent = 0;
        while (sent < total)
        {
            var n = Math.Min(61, total - sent);
            for (var i = 0; i < n; i++)
            {
                block[i * 2] = sent + i;
                block[i * 2 + 1] = -(sent + i);
            }
            var taken = ring.Write(block.AsSpan(0, n * 2));
            // Write may take only part of a block; the next one is rebuilt from sent, so the rest
            // goes again.
            sent += taken;
            if (taken == 0) Thread.Yield();
        }
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)));
        Assert.Null(failure);
    }

    private static string? Drain(SampleRing ring, int total)
    {
        var got = 0;
        var buf = new float[2 * 97];
        var spin = new SpinWait();
        while (got < total)
        {
            // Reading no more than Count keeps silence padding from being mistaken for frames.
            var avail = Math.Min(ring.Count, 97);
            if (avail == 0) { spin.SpinOnce(); continue; }
            var n = ring.Read(buf.AsSpan(0, avail * 2));
            for (var i = 0; i < n; i++)
            {
                if (buf[i * 2] != got || buf[i * 2 + 1] != -got) return $"frame {got} read as {buf[i * 2]}";
                got++;
            }
        }
        return null;
    }
}
