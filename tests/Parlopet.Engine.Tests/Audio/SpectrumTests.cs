/*
 * Checks GetSpectrumData against tones whose peak and height can be worked out by hand. A spectrum
 * of n bins comes from 2n samples of the source's output, so frames must run before a reading
 * means anything.
 */
using Parlopet.Platform.Audio;

namespace Parlopet.Platform.Tests.Audio;

public class SpectrumTests
{
    [Theory]
    [InlineData(1000.0, 44100, 1024, FFTWindow.BlackmanHarris)]
    [InlineData(3000.0, 44100, 512, FFTWindow.Hanning)]
    [InlineData(440.0, 16000, 1024, FFTWindow.BlackmanHarris)] // resampled microphone-rate clip
    [InlineData(5000.0, 48000, 2048, FFTWindow.Blackman)]
    [InlineData(1000.0, 44100, 64, FFTWindow.Rectangular)]
    public void Pure_tone_peaks_in_its_bin(double hz, int clipRate, int bins, FFTWindow window)
    {
        using var kit = new AudioKit();
        var source = kit.Source(AudioKit.Sine(hz, 2.0, clipRate));
        source.loop = true;
        var spectrum = new float[bins];
        source.GetSpectrumData(spectrum, 0, window); // starts keeping the source's output
        source.Play();
        kit.Host.RunFrames(10);
        source.GetSpectrumData(spectrum, 0, window);

        var peak = Array.IndexOf(spectrum, spectrum.Max());
        // Bins follow the 44100 Hz output rate even for a 16000 Hz clip: 1000 Hz with 1024 bins
        // gives 46.4, so bins 45 to 48 pass.
        var expectedBin = hz * bins * 2 / 44100.0;
        Assert.InRange(peak, Math.Floor(expectedBin) - 1, Math.Ceiling(expectedBin) + 1);
        // Away from the tone there is (almost) nothing.
        var far = spectrum.Where((_, k) => Math.Abs(k - expectedBin) > bins / 8).Max();
        Assert.True(far < spectrum[peak] / 100, $"leak {far} vs peak {spectrum[peak]}");
    }

    [Fact]
    public void Unit_sine_reads_the_windows_coherent_gain_and_silence_reads_zero()
    {
        using var kit = new AudioKit();
        // 1033.59375 Hz sits exactly on bin 48 of a 2048-point FFT at 44.1 kHz.
        var source = kit.Source(AudioKit.Sine(48 * 44100.0 / 2048, 1.0));
        var spectrum = new float[1024];
        source.GetSpectrumData(spectrum, 1, FFTWindow.BlackmanHarris);
        Assert.All(spectrum, v => Assert.Equal(0f, v));
        source.Play();
        kit.Host.RunFrames(5);
        source.GetSpectrumData(spectrum, 1, FFTWindow.BlackmanHarris);
        // A unit sine shows half the window's mean: 0.35875 / 2 for Blackman-Harris, and 1 / 2 for
        // the rectangular window below.
        Assert.Equal(0.179, spectrum[48], 2);
        source.GetSpectrumData(spectrum, 0, FFTWindow.Rectangular);
        Assert.Equal(0.5, spectrum[48], 2);

        source.Stop();
        // Five frames are 3675 samples, enough silence to push the tone out of the 2048 analysed.
        kit.Host.RunFrames(5);
        source.GetSpectrumData(spectrum, 0, FFTWindow.BlackmanHarris);
        Assert.All(spectrum, v => Assert.Equal(0f, v));
    }

    /// <summary>
    /// 1000 is no power of two; 32 and 16384 are, but fall outside the accepted range. The source
    /// has no clip, so the size is refused whether or not anything plays.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(32)]
    [InlineData(16384)]
    public void Bad_bin_counts_are_refused(int bins)
    {
        using var kit = new AudioKit();
        var source = kit.Source();
        Assert.Throws<ArgumentException>(() => source.GetSpectrumData(new float[bins], 0, FFTWindow.Hamming));
    }
}
