/*
 * Gives the tests one pitch figure in Hz for a stretch of sound. A first pass finds the loudest
 * frame, and a second skips the quiet ones and looks for the lag at which each remaining frame
 * best matches itself. The median of the accepted frames is returned, so a few wrong octaves do
 * not move it.
 */
namespace Parlopet.Tests.Pet;

/// <summary>Fundamental frequency of voiced speech by normalised autocorrelation, 40 ms frames 10 ms apart.</summary>
internal static class PitchMeter
{
    public static double MedianF0(ReadOnlySpan<float> x, int rate, double minHz = 70, double maxHz = 450)
    {
        var frame = rate * 40 / 1000;
        var hop = rate / 100;
        var loudest = 0.0;
        for (var at = 0; at + frame <= x.Length; at += hop) loudest = Math.Max(loudest, Voices.Rms(x.Slice(at, frame)));
        var found = new List<double>();
        // At 44100 Hz the default limits give lags from 98 to 630 samples.
        int minLag = (int)(rate / maxHz), maxLag = (int)(rate / minHz);
        // Stops maxLag early because the inner loop reads up to that far past the frame.
        for (var at = 0; at + frame + maxLag <= x.Length; at += hop)
        {
            var w = x.Slice(at, frame);
            if (Voices.Rms(w) < loudest * 0.3) continue;
            double best = 0;
            var bestLag = 0;
            for (var lag = minLag; lag <= maxLag; lag++)
            {
                double ab = 0, aa = 0, bb = 0;
                for (var i = 0; i < frame; i++)
                {
                    double a = x[at + i], b = x[at + i + lag];
                    ab += a * b;
                    aa += a * a;
                    bb += b * b;
                }
                // The small term avoids 0/0 in a silent frame.
                var r = ab / Math.Sqrt(aa * bb + 1e-12);
                if (r > best)
                {
                    best = r;
                    bestLag = lag;
                }
            }
            // A weak match counts as unvoiced and is dropped. A lag of 147 at 44100 Hz gives 300
            // Hz.
            if (best > 0.6) found.Add(rate / (double)bestLag);
        }
        // NaN sorts below every number, so a range assertion on it fails.
        if (found.Count < 5) return double.NaN;
        found.Sort();
        return found[found.Count / 2];
    }
}
