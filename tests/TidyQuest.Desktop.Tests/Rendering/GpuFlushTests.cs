using System.Runtime.InteropServices;
using Raylib_cs;
using TidyQuest.Desktop.Rendering;
using TidyQuest.Desktop.Tests.Support;

namespace TidyQuest.Desktop.Tests.Rendering;

/// <summary>
/// Raylib loads the GL's functions afresh for every window it opens, and the GL's dispatch library
/// may come back at another address after a window closes: a flush kept from an earlier window then
/// jumps into whatever lies there now, which crashed the test host now and then.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class GpuFlushTests
{
    private static int calls;

    [WindowFact]
    public void The_flush_goes_through_the_entry_point_raylib_holds_now()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "TidyQuest flush test");
        var slot = RaylibFlushSlot();
        var loaded = *slot;
        try
        {
            GpuFlush.Kick();

            // As if the window were opened anew and its loader had found the flush elsewhere.
            *slot = (nint)(delegate* unmanaged<void>)&CountFlush;
            calls = 0;
            GpuFlush.Kick();
            GpuFlush.Kick();

            Assert.Equal(2, calls);
        }
        finally
        {
            *slot = loaded;
            Raylib.CloseWindow();
        }
    }

    [UnmanagedCallersOnly]
    private static void CountFlush() => calls++;

    private static nint* RaylibFlushSlot()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        return (nint*)NativeLibrary.GetExport(library, "glad_glFlush");
    }
}
