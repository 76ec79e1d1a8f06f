/*
 * Turns a WAVE file held in memory into interleaved floats. Decode walks the chunks in file order,
 * remembers the fields of the format chunk, skips chunks it does not know, and hands the first
 * data chunk to Convert, which checks the format and scales each sample. Whatever cannot be
 * decoded ends in an InvalidDataException, so callers need to expect it besides the file errors of
 * the path overload.
 */
using System.Buffers.Binary;

namespace Parlopet.Platform.Audio.Decoding;

/// <summary>Reads RIFF WAVE files: PCM 8/16/24/32-bit and IEEE float 32/64-bit, plain or extensible headers.</summary>
internal static class WavDecoder
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    public static DecodedAudio Decode(string path) => Decode(File.ReadAllBytes(path));

    public static DecodedAudio Decode(ReadOnlySpan<byte> file)
    {
        // Bytes 4 to 7, the RIFF size, are not checked; the walk is bounded by the real file
        // length instead.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");

        int format = 0, channels = 0, rate = 0, bits = 0, blockAlign = 0;
        var haveFormat = false;
        var pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            var body = pos + 8;
            // A truncated last chunk (an interrupted recording) keeps what is there.
            var available = (int)Math.Min(size, (uint)(file.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException("format chunk too short");
                var f = file.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // An extensible header keeps the actual format code in the first two bytes of its
                // sub-format field, at offset 24, so 26 bytes must be present.
                if (format == FormatExtensible)
                {
                    if (available < 26) throw new InvalidDataException("extensible format chunk too short");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("data chunk before the format chunk");
                return Convert(file.Slice(body, available), format, channels, rate, bits, blockAlign);
            }
            // Chunks are padded to an even length: a 5-byte body at 20 puts the next chunk at 26,
            // not 25.
            pos = body + available + (available & 1);
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static DecodedAudio Convert(ReadOnlySpan<byte> bytes, int format, int channels, int rate, int bits, int blockAlign)
    {
        if (channels is < 1 or > 8) throw new InvalidDataException($"unsupported channel count {channels}");
        // The rate was read as a signed int, so a stored value above int.MaxValue arrives negative
        // and is refused here too.
        if (rate is < 1 or > 384000) throw new InvalidDataException($"unsupported sampling rate {rate}");
        var bytesPerSample = bits / 8;
        var valid = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits is 32 or 64);
        if (!valid || bits % 8 != 0) throw new InvalidDataException($"unsupported sample format (format {format}, {bits} bits)");
        // Raises a zero or too small frame size, so the division below has a non-zero divisor and
        // each sample slice fits: 16-bit stereo needs at least 4. A larger value is kept, and its
        // extra bytes per frame are skipped.
        if (blockAlign < bytesPerSample * channels) blockAlign = bytesPerSample * channels;

        // Rounds down, dropping an incomplete last frame: 10 bytes at 4 per frame give 2 frames.
        // An empty chunk gives an empty result, not an exception.
        var frames = bytes.Length / blockAlign;
        var samples = new float[frames * channels];
        var i = 0;
        for (var f = 0; f < frames; f++)
        {
            var frame = bytes.Slice(f * blockAlign, blockAlign);
            for (var c = 0; c < channels; c++)
            {
                var s = frame.Slice(c * bytesPerSample, bytesPerSample);
                // 8-bit samples are unsigned with silence at 128. The 24-bit case fills the top
                // three bytes of an int, then shifts right by 8 to extend the sign: FF FF FF
                // becomes -1, not 16777215. The last arm only sees 64-bit floats, because the
                // check above let no other pair through.
                samples[i++] = (format, bits) switch
                {
                    (FormatPcm, 8) => (s[0] - 128) / 128f,
                    (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    (FormatPcm, 24) => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                    (FormatPcm, 32) => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
                    (FormatFloat, 32) => Sanitize(BinaryPrimitives.ReadSingleLittleEndian(s)),
                    _ => Sanitize((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
                };
            }
        }
        return new DecodedAudio(samples, channels, rate);
    }

    // A damaged float file must not put NaN or huge values into the mix.
    private static float Sanitize(float v) => float.IsFinite(v) ? Math.Clamp(v, -4f, 4f) : 0f;
}
