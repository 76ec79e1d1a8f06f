/*
 * Checks reading and writing the samples of a created clip, and decoding WAV data in several
 * formats. WavBytes assembles small WAV files in memory, so each decoder test controls the header,
 * the format and the raw bytes. Damaged input must end in an InvalidDataException that carries a
 * message.
 */
using System.Text;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Audio.Decoding;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.Audio;

public class ClipTests
{
    [Fact]
    public void Created_clip_holds_data_at_offsets_and_wraps_past_the_end()
    {
        using var kit = new AudioKit();
        var clip = AudioClip.Create("audio", 10, 2, 16000, false);
        Assert.Equal(AudioDataLoadState.Loaded, clip.loadState);
        Assert.Equal(10 / 16000f, clip.length);
        // Offsets count frames, not samples: two stereo frames land in frames 3 and 4, so a read
        // from frame 2 begins with two zeros.
        Assert.True(clip.SetData(new float[] { 1, 2, 3, 4 }, 3));
        var read = new float[6];
        Assert.True(clip.GetData(read, 2));
        Assert.Equal(new float[] { 0, 0, 1, 2, 3, 4 }, read);

        Assert.True(clip.SetData(new float[] { 7, 7, 8, 8 }, 9)); // last frame, then wraps to the first
        Assert.True(clip.GetData(read, 9));
        Assert.Equal(new float[] { 7, 7, 8, 8, 0, 0 }, read);

        // Data may run past the end and wrap, but the starting offset itself must lie within the
        // clip's frames 0 to 9.
        Assert.False(clip.GetData(read, 10));
        Assert.False(clip.SetData(read, -1));
        EngineObject.DestroyImmediate(clip);
        Assert.True(clip.isDestroyed);
        Assert.False(clip.GetData(read, 0));
    }

    [Theory]
    [InlineData(1, 8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 127 / 128f })]
    [InlineData(1, 16, new byte[] { 0x00, 0x80, 0x00, 0x40, 0xFF, 0x7F }, new[] { -1f, 0.5f, 32767 / 32768f })]
    [InlineData(1, 24, new byte[] { 0x00, 0x00, 0xC0, 0x00, 0x00, 0x40 }, new[] { -0.5f, 0.5f })]
    [InlineData(1, 32, new byte[] { 0x00, 0x00, 0x00, 0xC0, 0x00, 0x00, 0x00, 0x20 }, new[] { -0.5f, 0.25f })]
    [InlineData(3, 32, new byte[] { 0x00, 0x00, 0x80, 0x3E, 0x00, 0x00, 0xC0, 0x7F }, new[] { 0.25f, 0f })] // NaN becomes 0
    public void Wav_sample_formats_decode(int format, int bits, byte[] data, float[] expected)
    {
        // 8-bit WAV samples are unsigned with 128 as silence, so 255 becomes 127 / 128; the wider
        // integer formats are signed.
        var wav = WavBytes(format, 1, 22050, bits, data);
        var audio = WavDecoder.Decode(wav);
        Assert.Equal(22050, audio.SampleRate);
        Assert.Equal(expected, audio.Samples);
    }

    [Fact]
    public void Extensible_stereo_wav_with_extra_chunks_decodes()
    {
        var data = new byte[] { 0x00, 0x40, 0x00, 0xC0 };
        var wav = WavBytes(0xFFFE, 2, 48000, 16, data, extraChunk: true);
        var audio = WavDecoder.Decode(wav);
        Assert.Equal(2, audio.Channels);
        Assert.Equal(new[] { 0.5f, -0.5f }, audio.Samples);
    }

    [Theory]
    [InlineData("not a wav file at all")]
    [InlineData("RIFF\0\0\0\0WAVEdata\0\0\0\0")]
    public void Damaged_wav_is_refused_with_a_reason(string content)
    {
        // The second text has the RIFF and WAVE marks and an empty data chunk, but no fmt chunk to
        // say how to read it.
        var e = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(Encoding.ASCII.GetBytes(content)));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }

    internal static byte[] WavBytes(int format, int channels, int rate, int bits, byte[] data, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The extensible header adds a 2-byte length and 22 bytes of extension to the basic 16,
        // which makes 40.
        var fmtSize = format == 0xFFFE ? 40 : 16;
        w.Write("RIFF"u8);
        // Placeholder for the RIFF size, filled in at the end once the total length is known.
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The chunk states 3 bytes although 4 are written: RIFF pads odd chunks to an even
            // length without counting the pad, so a reader must skip it.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        }
        w.Write("fmt "u8);
        w.Write(fmtSize);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second: 22050 Hz mono at 16 bits gives 44100.
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        if (format == 0xFFFE)
        {
            w.Write((short)22);
            w.Write((short)bits);
            w.Write(3);
            w.Write((short)1); // PCM sub-format
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the 8 bytes of the mark and of the size field itself, which
        // sits at offset 4.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }
}
