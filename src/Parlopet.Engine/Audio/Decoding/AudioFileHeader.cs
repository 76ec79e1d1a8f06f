namespace Parlopet.Platform.Audio.Decoding;

/// <summary>What a sound file says about itself before its samples are decoded.</summary>
internal readonly record struct AudioFileHeader(int Frames, int Channels, int SampleRate);
