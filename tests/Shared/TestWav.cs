namespace Parlopet.Testing;

/// <summary>The one WAV writer of the tests and benchmarks: 16-bit PCM, as espeak-ng and most recorders write it.</summary>
internal static class TestWav
{
    /// <summary>Writes interleaved samples in [-1, 1] (clipped) as 16-bit PCM.</summary>
    public static void Write(string path, ReadOnlySpan<float> samples, int rate, int channels = 1)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f);
        Write(path, pcm, rate, channels);
    }

    public static void Write(string path, ReadOnlySpan<short> samples, int rate, int channels = 1)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * 2 * channels);
        w.Write((short)(2 * channels));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
    }
}
