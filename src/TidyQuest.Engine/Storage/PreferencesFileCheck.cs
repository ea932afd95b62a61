using System.Globalization;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// Looks at what lies at the preferences database's path before SQLite opens it: opening a FIFO
/// blocks, SQLite deletes the log beside an empty file, and it takes a file shorter than its header
/// for an empty database that it may overwrite.
/// </summary>
internal static class PreferencesFileCheck
{
    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    /// <summary>
    /// Whether there is a database file to read (false: nothing is there yet). Anything else at the
    /// path (a folder, a dangling link, an empty or special file, a file that is not a database)
    /// throws a damaged <see cref="UnusableDatabaseException"/>: it is in the way and is moved aside.
    /// A symbolic link to a database file is followed.
    /// </summary>
    public static bool Inspect(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target)
        {
            if (Directory.Exists(path))
            {
                throw Damaged($"it is a symbolic link to the folder {target}");
            }

            if (info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true } final)
            {
                throw Damaged($"it is a symbolic link to {target}, which does not exist");
            }

            info = new FileInfo(final.FullName);
        }
        else if (Directory.Exists(path))
        {
            throw Damaged("it is a folder, not a file");
        }

        var log = LogLength(path);
        if (!info.Exists)
        {
            return log == 0
                ? false
                : throw Damaged(string.Create(CultureInfo.InvariantCulture, $"the database file is missing but its -wal ({log} bytes) is there, which would be replayed into a new database"));
        }

        if (info.Length == 0)
        {
            // .NET does not tell a FIFO or a device from an empty file; none of them is read.
            throw Damaged(log == 0
                ? "it is empty (0 bytes), or not a regular file (a pipe or a device)"
                : string.Create(CultureInfo.InvariantCulture, $"it is empty (0 bytes) beside a -wal of {log} bytes, which SQLite would delete; the -wal is kept with it"));
        }

        using var file = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (read < header.Length || !header.SequenceEqual(SqliteHeader))
        {
            throw Damaged(string.Create(CultureInfo.InvariantCulture, $"not a database: the file ({file.Length} bytes) does not start with the SQLite header"));
        }

        return true;
    }

    /// <summary>The size of the database's write-ahead log; 0 when there is none.</summary>
    public static long LogLength(string path)
    {
        var log = new FileInfo(path + "-wal");
        return log.Exists ? log.Length : 0;
    }

    private static UnusableDatabaseException Damaged(string problem) => new(problem, damaged: true);
}
