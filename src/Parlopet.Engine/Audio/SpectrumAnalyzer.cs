/*
 * Turns the latest samples of one history channel into FFT magnitudes. The constructor fixes size
 * and window and allocates the buffers. Run then copies, windows, transforms and measures in those
 * same buffers, so two calls on one instance must not overlap.
 */
using NAudio.Dsp;

namespace Parlopet.Platform.Audio;

/// <summary>One FFT size and window, with its buffers, reused for every spectrum of that shape.</summary>
internal sealed class SpectrumAnalyzer
{
    private readonly FftProcessor fft;
    private readonly float[] frame;
    private readonly float[]? window;
    private readonly Complex[] bins;

    public SpectrumAnalyzer(int fftSize, FFTWindow kind)
    {
        var builtIn = kind switch
        {
            FFTWindow.Hamming => FftWindowType.Hamming,
            FFTWindow.Hanning => FftWindowType.Hann,
            FFTWindow.BlackmanHarris => FftWindowType.BlackmanHarris,
            _ => FftWindowType.None,
        };
        fft = new FftProcessor(fftSize, builtIn);
        frame = new float[fftSize];
        bins = new Complex[fft.SpectrumLength];
        // NAudio has no triangle or plain Blackman window: those are applied here.
        if (kind is FFTWindow.Triangle or FFTWindow.Blackman)
        {
            window = new float[fftSize];
            for (var i = 0; i < fftSize; i++)
            {
                // x goes from 0 at the first sample to 1 at the last. Blackman gives 0.42 - 0.5 +
                // 0.08 = 0 at both ends and 0.42 + 0.5 + 0.08 = 1 at x = 0.5; the triangle has the
                // same ends and peak.
                var x = i / (double)(fftSize - 1);
                window[i] = kind == FFTWindow.Triangle
                    ? (float)(1 - Math.Abs(2 * x - 1))
                    : (float)(0.42 - 0.5 * Math.Cos(2 * Math.PI * x) + 0.08 * Math.Cos(4 * Math.PI * x));
            }
        }
    }

    /// <summary>
    /// The history's capacity must be at least the FFT size, or CopyLatest wraps round and repeats
    /// samples. The magnitudes span may be shorter than the bins but not longer.
    /// </summary>
    public void Run(OutputHistory history, int channel, Span<float> magnitudes)
    {
        history.CopyLatest(frame, channel);
        if (window is not null)
            for (var i = 0; i < frame.Length; i++) frame[i] *= window[i];
        fft.RealForward(frame, bins);
        for (var k = 0; k < magnitudes.Length; k++)
        {
            var c = bins[k];
            magnitudes[k] = MathF.Sqrt(c.X * c.X + c.Y * c.Y);
        }
    }
}
