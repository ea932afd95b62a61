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
    private static delegate* unmanaged<void> flush;
    private static bool resolved;

    /// <summary>Flushes, if raylib's GL loader gives the entry point; otherwise does nothing.</summary>
    public static void Kick()
    {
        if (!resolved)
        {
            Resolve();
        }

        if (flush != null)
        {
            flush();
        }
    }

    // Raylib loads the GL functions itself and keeps them in exported pointers; read the one it uses.
    private static void Resolve()
    {
        resolved = true;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot)
            && *(nint*)slot != 0)
        {
            flush = (delegate* unmanaged<void>)*(nint*)slot;
            return;
        }

        Log.Info("The GL flush entry point was not found; frames are handed over at the swap only");
    }
}
