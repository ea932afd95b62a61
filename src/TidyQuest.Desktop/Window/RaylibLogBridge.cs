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
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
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
}
