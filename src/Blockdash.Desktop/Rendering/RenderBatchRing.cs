using System.Runtime.InteropServices;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// The immediate-mode batch with a vertex buffer for each flush of a frame. With the one buffer
/// raylib starts with, every flush after the first rewrites a buffer that earlier draws of the same
/// frame still read, and a software GL then has to finish drawing everything queued so far before
/// it can go on: the frame's drawing runs in steps instead of all at once at the end.
/// </summary>
internal sealed unsafe class RenderBatchRing : IDisposable
{
    // More than the flushes of a frame (sky, shadows, particles by blend mode, labels, UI and
    // raylib's own at the 3D/2D switches); beyond it a buffer is reused and just waits once.
    private const int Buffers = 16;
    private const int QuadsPerBuffer = 2048;

    private RenderBatch* batch;

    public RenderBatchRing()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        if (batch is null)
        {
            return;
        }
        Rlgl.DrawRenderBatch(batch);
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
