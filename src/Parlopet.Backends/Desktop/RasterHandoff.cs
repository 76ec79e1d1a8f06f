using Raylib_cs;

namespace Parlopet.Backends.Desktop;

/// <summary>
/// On a software rasteriser GL only rasterises what it has queued when it is flushed, and left alone it
/// flushes once, at the swap: the frame's vertex work and binning on this thread and its rasterising on GL's
/// own threads then run one after the other. Flushing every few draws hands the work over while this thread
/// goes on with the next draws, which on six rasteriser threads took a hub frame from 16.5 to 11 ms. A GPU
/// needs none of it, so there it does nothing.
/// </summary>
internal sealed class RasterHandoff(bool software, int every)
{
    private int since;

    /// <summary>One more draw sent; flushes when <c>every</c> have gone since the last flush.</summary>
    /// <param name="batched">True when the draw went into raylib's batch, which must be sent first.</param>
    public void Drawn(bool batched = false)
    {
        if (!software || ++since < every) return;
        since = 0;
        if (batched) Rlgl.DrawRenderBatchActive();
        GpuKind.Flush();
    }
}
