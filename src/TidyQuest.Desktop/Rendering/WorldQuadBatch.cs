using System.Runtime.InteropServices;
using Raylib_cs;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// Raylib's quad batch with several vertex buffers taken in turn, for the quads of the scene
/// (shadow blobs, particles). Raylib's own batch has one buffer: each flush after the first in a
/// frame rewrites a buffer that queued draws still read, and a software GL then stops the main
/// thread until it has rasterised everything queued so far.
/// </summary>
internal sealed unsafe class WorldQuadBatch : IDisposable
{
    /// <summary>Flushes in one frame before a buffer comes round again; the scene has three (two blob runs, particles).</summary>
    public const int Buffers = 4;

    private const int QuadsPerBuffer = 2048;

    // Raylib keeps a pointer to the active batch, so it lives in native memory, where it never moves.
    private RenderBatch* batch;
    private bool active;

    public WorldQuadBatch()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
    }

    /// <summary>Makes this the batch that raylib's quads go to, after drawing what the current one holds.</summary>
    public void Activate()
    {
        Rlgl.SetRenderBatchActive(batch);
        active = true;
    }

    /// <summary>Draws what is left in this batch and gives raylib its own batch back.</summary>
    public void Deactivate()
    {
        if (!active)
        {
            return;
        }

        Rlgl.SetRenderBatchActive(null);
        active = false;
    }

    public void Dispose()
    {
        if (batch == null)
        {
            return;
        }

        Deactivate();
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
