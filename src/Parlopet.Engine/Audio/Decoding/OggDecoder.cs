/*
 * Turns an Ogg Vorbis file into interleaved floats through NVorbis, or reports only its length and
 * format. Each call opens and disposes its own reader, so nothing is shared between them. Both
 * refuse streams outside 1 to 8 channels or 1 to 384000 Hz before any size is computed from those
 * numbers.
 */
using NVorbis;

namespace Parlopet.Platform.Audio.Decoding;

/// <summary>Reads Ogg Vorbis files into memory with NVorbis.</summary>
internal static class OggDecoder
{
    /// <summary>Length and format from the stream's headers, without decoding it.</summary>
    public static AudioFileHeader ReadHeader(string path)
    {
        using var reader = new VorbisReader(path);
        if (reader.Channels is < 1 or > 8 || reader.SampleRate is < 1 or > 384000)
            throw new InvalidDataException($"unsupported Vorbis stream ({reader.Channels} channels, {reader.SampleRate} Hz)");
        // Capped so that frames times channels still fits an int.
        var frames = (int)Math.Clamp(reader.TotalSamples, 0, int.MaxValue / reader.Channels);
        return new AudioFileHeader(frames, reader.Channels, reader.SampleRate);
    }

    public static DecodedAudio Decode(string path)
    {
        using var reader = new VorbisReader(path);
        var channels = reader.Channels;
        var rate = reader.SampleRate;
        if (channels is < 1 or > 8 || rate is < 1 or > 384000)
            throw new InvalidDataException($"unsupported Vorbis stream ({channels} channels, {rate} Hz)");
        // TotalSamples counts frames, hence the multiplication; a total of zero or one too large
        // for an int starts with room for one second.
        var expected = reader.TotalSamples > 0 && reader.TotalSamples < int.MaxValue / channels ? (int)reader.TotalSamples * channels : rate * channels;
        var samples = new float[expected];
        var filled = 0;
        while (true)
        {
            // A read into no free space would yield 0 and pass for the end of the stream, so the
            // buffer grows first.
            if (filled == samples.Length) Array.Resize(ref samples, samples.Length * 2);
            var n = reader.ReadSamples(samples, filled, samples.Length - filled);
            if (n <= 0) break;
            filled += n;
        }
        filled -= filled % channels;
        if (filled != samples.Length) Array.Resize(ref samples, filled);
        if (filled == 0) throw new InvalidDataException("the Vorbis stream holds no samples");
        return new DecodedAudio(samples, channels, rate);
    }
}
