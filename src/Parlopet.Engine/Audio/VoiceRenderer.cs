namespace Parlopet.Platform.Audio;

/// <summary>
/// Adds one playing clip into a stereo block: mono clips go to both channels, stereo clips keep their sides,
/// extra channels are dropped. Clips whose rate (or pitch) differs from the output are resampled with a
/// 4-point Hermite curve; at the output rate and pitch 1 the samples are copied exactly.
/// </summary>
internal static class VoiceRenderer
{
    /// <summary>
    /// Renders up to <paramref name="frames"/> frames into <paramref name="dest"/> (interleaved stereo, added to what is
    /// there), advancing <paramref name="position"/> (clip frames) by <paramref name="step"/> per output frame.
    /// Returns false when a non-looping clip ran out (position is then at the end).
    /// </summary>
    public static bool Render(float[] data, int channels, int length, ref double position, double step, bool loop, float gain,
        Span<float> dest, int frames)
    {
        if (length <= 0) return false;
        if (step <= 0)
            return position < length;
        var pos = position;
        var o = 0;
        var done = 0;
        var exact = step == 1.0 && pos == Math.Floor(pos);
        while (done < frames)
        {
            if (pos >= length)
            {
                if (!loop)
                {
                    position = length;
                    return false;
                }
                pos %= length;
                exact = step == 1.0 && pos == Math.Floor(pos);
            }
            if (exact)
            {
                // Whole frames up to the clip's end or the block's end.
                var i = (int)pos;
                var n = Math.Min(frames - done, length - i);
                if (channels == 1)
                {
                    for (var k = 0; k < n; k++)
                    {
                        var v = data[i + k] * gain;
                        dest[o] += v;
                        dest[o + 1] += v;
                        o += 2;
                    }
                }
                else
                {
                    var src = i * channels;
                    for (var k = 0; k < n; k++)
                    {
                        dest[o] += data[src] * gain;
                        dest[o + 1] += data[src + 1] * gain;
                        src += channels;
                        o += 2;
                    }
                }
                pos += n;
                done += n;
                continue;
            }
            // Resampled: one frame at a time until the clip's end (or wrap) or the block's end. The position is
            // recomputed from the segment's start so rounding does not pile up over a long clip.
            var segmentStart = pos;
            var stepsTaken = 0;
            while (done < frames && pos < length)
            {
                var i = (int)pos;
                var t = (float)(pos - i);
                if (channels == 1)
                {
                    var v = Sample(data, 1, 0, i, length, loop, t) * gain;
                    dest[o] += v;
                    dest[o + 1] += v;
                }
                else
                {
                    dest[o] += Sample(data, channels, 0, i, length, loop, t) * gain;
                    dest[o + 1] += Sample(data, channels, 1, i, length, loop, t) * gain;
                }
                o += 2;
                done++;
                pos = segmentStart + ++stepsTaken * step;
            }
        }
        position = pos;
        return true;
    }

    private static float Sample(float[] data, int channels, int channel, int i, int length, bool loop, float t)
    {
        float xm1, x0, x1, x2;
        if (i >= 1 && i + 2 < length)
        {
            var b = i * channels + channel;
            xm1 = data[b - channels];
            x0 = data[b];
            x1 = data[b + channels];
            x2 = data[b + 2 * channels];
        }
        else
        {
            xm1 = At(data, channels, channel, i - 1, length, loop);
            x0 = At(data, channels, channel, i, length, loop);
            x1 = At(data, channels, channel, i + 1, length, loop);
            x2 = At(data, channels, channel, i + 2, length, loop);
        }
        if (t == 0f) return x0;
        var c1 = 0.5f * (x1 - xm1);
        var c2 = xm1 - 2.5f * x0 + 2f * x1 - 0.5f * x2;
        var c3 = 0.5f * (x2 - xm1) + 1.5f * (x0 - x1);
        return ((c3 * t + c2) * t + c1) * t + x0;
    }

    private static float At(float[] data, int channels, int channel, int i, int length, bool loop)
    {
        if (i < 0 || i >= length)
        {
            if (!loop) return 0f;
            i = ((i % length) + length) % length;
        }
        return data[i * channels + channel];
    }
}
