/*
 * Checks how RecordFile reads, replaces, backs up and sets aside a text file on the real file
 * system. xUnit builds a new instance for each test, so each works in a temporary folder of its
 * own that Dispose removes. Results are judged by the files themselves, by content and often by
 * the full list of names in the folder, so a leftover temporary file fails a test too. Tests of
 * logging open Log.Capture before the call they examine, since they count the lines recorded while
 * it is open.
 */
using System.Text;
using System.Text.RegularExpressions;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Engine.Tests.Storage;

public sealed partial class RecordFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_written_record_reads_back_whole_as_UTF8_without_a_byte_order_mark()
    {
        var path = folder.File("record.json");
        // Holds characters of two and three UTF-8 bytes; the doubled backslash is a JSON escape in
        // the text, not a real line break.
        const string text = "{\"name\":\"Zoë ✓\",\"line\":\"a\\nb\"}";
        RecordFile.Write(path, text);
        Assert.Equal(text, RecordFile.ReadAllText(path));
        // Compares raw bytes because ReadAllText skips a byte order mark and would hide one.
        Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_write_replaces_the_whole_earlier_content_and_leaves_no_temporary_file()
    {
        var path = folder.File("record.json");
        // Long first, short second: writing over the old file without cutting it would leave 9,995
        // letters after "short".
        RecordFile.Write(path, new string('x', 10_000));
        RecordFile.Write(path, "short");
        Assert.Equal("short", RecordFile.ReadAllText(path));
        Assert.Equal(["record.json"], folder.FileNames());
    }

    [Fact]
    public void Reading_a_missing_record_gives_null()
    {
        Assert.Null(RecordFile.ReadAllText(folder.File("none.json")));
        // .NET reports a missing folder with a different exception from a missing file, and both
        // have to end as null.
        Assert.Null(RecordFile.ReadAllText(Path.Combine(folder.Path, "no-folder", "none.json")));
    }

    [Fact]
    public void A_byte_order_mark_is_skipped_when_reading()
    {
        var path = folder.File("bom.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);
        Assert.Equal("{}", RecordFile.ReadAllText(path));
    }

    [Fact]
    public void A_write_creates_the_missing_folder()
    {
        var path = Path.Combine(folder.Path, "a", "b", "record.json");
        RecordFile.Write(path, "x");
        Assert.Equal("x", RecordFile.ReadAllText(path));
    }

    [Fact]
    public void With_keepBackup_the_previous_content_is_kept_as_bak()
    {
        var path = folder.File("settings.json");
        RecordFile.Write(path, "first", keepBackup: true);
        // The first write has no earlier content to keep, so no backup may appear.
        Assert.False(File.Exists(RecordFile.BackupPath(path)));
        RecordFile.Write(path, "second", keepBackup: true);
        RecordFile.Write(path, "third", keepBackup: true);
        Assert.Equal("third", RecordFile.ReadAllText(path));
        Assert.Equal(path + ".bak", RecordFile.BackupPath(path));
        // One generation is kept: after "first", "second" and "third" the backup holds "second",
        // and "first" is gone.
        Assert.Equal("second", RecordFile.ReadAllText(RecordFile.BackupPath(path)));
        Assert.Equal(["settings.json", "settings.json.bak"], folder.FileNames());
    }

    [Fact]
    public void A_write_that_fails_leaves_the_target_unchanged_and_no_temporary_file()
    {
        var path = folder.File("record.json");
        Directory.CreateDirectory(path); // the target is a folder: the rename fails
        Assert.ThrowsAny<IOException>(() => RecordFile.Write(path, "x"));
        Assert.True(Directory.Exists(path));
        // FileNames does not count the folder standing at the target path, so an empty list means
        // that the temporary file was removed after the failed rename.
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void TryWrite_logs_an_error_line_instead_of_throwing()
    {
        var path = folder.File("record.json");
        Directory.CreateDirectory(path);
        using var capture = Log.Capture();
        Assert.False(RecordFile.TryWrite(path, "x"));
        Assert.Contains(path, Assert.Single(capture.Errors), StringComparison.Ordinal);
        Assert.True(RecordFile.TryWrite(folder.File("other.json"), "y"));
        // Still the one error from the failed write: a successful write adds none.
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void Concurrent_writes_each_leave_one_whole_record()
    {
        var path = folder.File("record.json");
        // Sixteen texts of one repeated letter each, from a to p, so a file mixed from two writes
        // would equal none of them.
        var texts = Enumerable.Range(0, 16).Select(i => new string((char)('a' + i), 50_000)).ToArray();
        Parallel.ForEach(texts, text => RecordFile.Write(path, text));
        Assert.Contains(RecordFile.ReadAllText(path), texts);
        Assert.Equal(["record.json"], folder.FileNames());
    }

    [Fact]
    public void MoveAside_renames_the_damaged_file_with_a_time_stamp_and_logs_one_error()
    {
        var path = folder.File("Tolvane.CMP.TCData");
        File.WriteAllText(path, "{broken");
        using var capture = Log.Capture();

        var moved = RecordFile.MoveAside(path, "not valid JSON");

        Assert.NotNull(moved);
        Assert.False(File.Exists(path));
        // The content must survive the move untouched, so that a damaged record can still be
        // examined.
        Assert.Equal("{broken", File.ReadAllText(moved!));
        Assert.Matches(DamagedName(), Path.GetFileName(moved));
        var error = Assert.Single(capture.Errors);
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Contains(moved!, error, StringComparison.Ordinal);
        // The caller's reason goes into the log line beside the old and the new path.
        Assert.Contains("not valid JSON", error, StringComparison.Ordinal);
    }

    [Fact]
    public void MoveAside_never_overwrites_an_earlier_damaged_file()
    {
        var path = folder.File("record.json");
        File.WriteAllText(path, "one");
        var first = RecordFile.MoveAside(path, "bad");
        File.WriteAllText(path, "two");
        var second = RecordFile.MoveAside(path, "bad");
        // Both moves usually fall within the same second, so the time stamp alone cannot keep the
        // two names apart.
        Assert.NotEqual(first, second);
        Assert.Equal("one", File.ReadAllText(first!));
        Assert.Equal("two", File.ReadAllText(second!));
    }

    [Fact]
    public void MoveAside_of_a_missing_file_does_nothing()
    {
        using var capture = Log.Capture();
        Assert.Null(RecordFile.MoveAside(folder.File("none"), "bad"));
        // Looks at Entries, not just Errors: a missing file must leave no log line of any level.
        Assert.Empty(capture.Entries);
    }

    /// <summary>
    /// Eight digits, T, six digits and Z. No counter is allowed after them, since nothing was moved
    /// aside earlier in this test's folder.
    /// </summary>
    [GeneratedRegex(@"^Tolvane\.CMP\.TCData\.damaged-\d{8}T\d{6}Z$")]
    private static partial Regex DamagedName();
}
