namespace Parlopet.Platform.Audio.Decoding;

/// <summary>Samples read from a sound file: interleaved floats in [-1, 1].</summary>
internal readonly record struct DecodedAudio(float[] Samples, int Channels, int SampleRate)
{
    public int Frames => Channels > 0 ? Samples.Length / Channels : 0;
}
