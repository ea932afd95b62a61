using Raylib_cs;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// Saves what the window shows as a PNG at exactly the path given. Raylib's own screenshot drops
/// the folder of its path, so the screen is read and encoded here and written atomically.
/// </summary>
internal static unsafe class ScreenshotWriter
{
    /// <summary>Call after drawing and before the buffers are swapped, while the frame is still in the back buffer.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (png == null || size <= 0)
            {
                Log.Error($"Could not encode the screenshot for {full}");
                return false;
            }

            try
            {
                Write(full, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }

            Log.Info($"Saved a {image.Width} x {image.Height} screenshot to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the screenshot to {full}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Write(string full, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }
}
