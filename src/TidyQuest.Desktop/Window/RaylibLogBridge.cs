using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Window;

/// <summary>Sends raylib's warnings and errors to the game's log (file, console, overlay) instead of its own printf.</summary>
internal static unsafe class RaylibLogBridge
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Format(text, args);
            if (level >= (int)TraceLogLevel.Error)
            {
                Log.Error(message);
            }
            else if (level == (int)TraceLogLevel.Warning)
            {
                Log.Warning(message);
            }
            else
            {
                Log.Info(message);
            }
        }
        catch (Exception)
        {
            // An exception must never cross back into native code.
        }
    }

    // The argument list can be read only once where it is a pointer into the caller's register save
    // area: one formatting pass into a fixed buffer, never a measuring pass first.
    private static string Format(sbyte* text, sbyte* args)
    {
        if (OperatingSystem.IsWindows())
        {
            return Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        }

        const int Capacity = 1024;
        var buffer = stackalloc byte[Capacity];
        var written = vsnprintf(buffer, Capacity, text, args);
        return written < 0 ? Marshal.PtrToStringUTF8((IntPtr)text) ?? string.Empty : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? string.Empty;
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
