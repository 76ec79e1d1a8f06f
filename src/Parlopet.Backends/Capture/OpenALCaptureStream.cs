/*
 * Owns a capture handle passed in by its creator: Read polls it without waiting for more samples,
 * and Dispose stops and closes it.
 */
using Parlopet.Platform.Audio;

namespace Parlopet.Backends.Capture;

/// <summary>One open OpenAL capture device, drained into floats on the main thread.</summary>
internal sealed class OpenALCaptureStream : MicrophoneStream
{
    private readonly OpenALCaptureApi api;
    private readonly short[] buffer;
    private nint handle;

    public OpenALCaptureStream(OpenALCaptureApi api, nint handle, int frequency)
    {
        this.api = api;
        this.handle = handle;
        // A quarter second of samples, 11025 at 44.1 kHz, and never under 256.
        buffer = new short[Math.Max(256, frequency / 4)];
    }

    public override bool IsAlive => handle != 0 && api.IsConnected(handle);

    public override int Read(Span<float> destination)
    {
        if (handle == 0) return 0;
        // Takes no more than is captured, fits the caller's span and fits the scratch buffer.
        var n = Math.Min(Math.Min(api.Available(handle), destination.Length), buffer.Length);
        if (n <= 0) return 0;
        var chunk = buffer.AsSpan(0, n);
        api.Read(handle, chunk);
        for (var i = 0; i < n; i++) destination[i] = chunk[i] / 32768f;
        return n;
    }

    public override void Dispose()
    {
        if (handle == 0) return;
        api.Stop(handle);
        api.Close(handle);
        // Zero marks the stream closed, so later reads return 0.
        handle = 0;
    }
}
