using System.Runtime.InteropServices;
using Raylib_cs;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// Hands the draws queued so far to the GL without waiting for them (glFlush). A software GL bins a
/// frame's draws and only rasterises them when flushed: flushed early, its raster threads work on the
/// first part of the frame while the main thread is still handing over the rest.
/// </summary>
internal static unsafe class GpuFlush
{
    private static nint* slot;
    private static bool resolved;

    /// <summary>Flushes, if raylib's GL loader gives the entry point; otherwise does nothing.</summary>
    public static void Kick()
    {
        if (!resolved)
        {
            Resolve();
        }

        // Read through raylib's own slot every time: raylib loads the GL functions afresh for each
        // window it opens, and a pointer kept from an earlier window may no longer be callable.
        var flush = slot == null ? null : (delegate* unmanaged<void>)*slot;
        if (flush != null)
        {
            flush();
        }
    }

    // Raylib keeps the GL functions it loaded in exported pointers; find the one it uses.
    private static void Resolve()
    {
        resolved = true;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "glad_glFlush", out var export))
        {
            slot = (nint*)export;
            return;
        }

        Log.Info("The GL flush entry point was not found; frames are handed over at the swap only");
    }
}
