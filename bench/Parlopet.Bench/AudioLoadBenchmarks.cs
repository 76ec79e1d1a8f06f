using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Audio.Decoding;

namespace Parlopet.Bench;

/// <summary>Reading the game's sounds into memory: a 34 s Vorbis music loop and a short WAV effect.</summary>
[MemoryDiagnoser]
public class AudioLoadBenchmarks
{
    private readonly string assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Benchmark]
    public int DecodeHubThemeOgg() => OggDecoder.Decode(Path.Combine(assets, "Music", "HubTheme.ogg")).Frames;

    [Benchmark]
    public int DecodeCoinWav() => WavDecoder.Decode(Path.Combine(assets, "Sound", "Coin.wav")).Frames;
}
