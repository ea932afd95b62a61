using System.Globalization;
using System.Text;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// Whole-file records (the consent record, the Android preferences file, the desktop settings):
/// written atomically, so that a reader sees either the old content or the new one, never a mix
/// or a half-written file, even if the process dies in the middle of a save.
/// </summary>
/// <remarks>
/// A write goes to a temporary file in the same folder, is flushed to the disk
/// (<see cref="FileStream.Flush(bool)"/> with true), then renamed over the target with
/// <see cref="File.Move(string, string, bool)"/> (a <c>rename</c> on Unix, which is atomic within a
/// folder). Unreadable records are moved aside with <see cref="MoveAside"/>, never deleted.
/// </remarks>
public static class RecordFile
{
    /// <summary>The suffix of the previous good copy kept by a write with <c>keepBackup</c>.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>The part of a moved-aside file's name between the original name and the time stamp.</summary>
    public const string DamagedInfix = ".damaged-";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The path of the previous good copy of <paramref name="path"/>.</summary>
    public static string BackupPath(string path) => path + BackupSuffix;

    /// <summary>
    /// Replaces the whole content of <paramref name="path"/> with <paramref name="text"/> (UTF-8),
    /// atomically. With <paramref name="keepBackup"/>, the content the file had before is kept as
    /// <see cref="BackupPath"/>. Creates the folder when missing. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the file cannot be written; the target is then
    /// unchanged and no temporary file is left behind.
    /// </summary>
    public static void Write(string path, string text, bool keepBackup = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);

        // Unique per write, so that two writers (two threads, two game instances) never share a temporary file.
        var temp = Path.Combine(folder, string.Create(
            CultureInfo.InvariantCulture,
            $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp"));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 4096))
            {
                var bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (keepBackup && File.Exists(full))
            {
                // Copy rather than rename, so that the target itself never goes missing.
                File.Copy(full, BackupPath(full), overwrite: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                TryDeleteTemp(temp);
            }
        }
    }

    /// <summary>
    /// <see cref="Write"/>, logging an error line instead of throwing when the file cannot be
    /// written. Returns whether the record was saved.
    /// </summary>
    public static bool TryWrite(string path, string text, bool keepBackup = false)
    {
        try
        {
            Write(path, text, keepBackup);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Could not save {Path.GetFullPath(path)}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The whole text of <paramref name="path"/> (UTF-8; a byte-order mark is skipped), or null when
    /// no such file exists. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it exists but cannot be read.
    /// </summary>
    public static string? ReadAllText(string path)
    {
        try
        {
            return File.ReadAllText(path, Utf8NoBom);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Moves a damaged file aside, renaming it to <c>name.damaged-yyyyMMddTHHmmssZ</c> (UTC, with a
    /// counter when that name is taken) so that players and developers can still look at it, and logs
    /// ONE error line naming the file, <paramref name="problem"/> and the new name. The file is never
    /// deleted. Returns the new path, or null when there was no file or it could not be moved (which
    /// the error line then says).
    /// </summary>
    public static string? MoveAside(string path, string problem)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            return null;
        }

        try
        {
            var moved = DamagedFiles.MoveAside(full, DateTime.UtcNow);
            Log.Error($"{full} is damaged ({problem}); moved it aside to {moved}");
            return moved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{full} is damaged ({problem}) and could not be moved aside ({e.Message})");
            return null;
        }
    }

    private static void TryDeleteTemp(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only our own unfinished temporary file; nothing of the player's is lost.
        }
    }
}
