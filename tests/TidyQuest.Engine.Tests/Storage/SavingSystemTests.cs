/*
 * Checks that SavingSystem keeps one JSON file per record type, named after the type, and that
 * PersistentData supplies the folder for it. That folder is static state shared by the whole
 * process, so both test classes belong to one xUnit collection, which stops them from running in
 * parallel with each other, and both call Reset in Dispose. SavingSystemTests points the folder at
 * a temporary one before each test, while PersistentDataTests sets it inside the tests. The sample
 * records give the serializer plain numbers, lists, nested objects and an empty type to handle.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Engine.Tests.Storage;

/// <summary>A record shaped like the house snapshot.</summary>
public sealed class SampleProgress
{
    /// <summary>
    /// Field names and their order appear literally in the JSON strings the tests expect, so
    /// renaming or moving a field breaks those comparisons.
    /// </summary>
    public int levelIndex;
    public int cleanAmt;
    /// <summary>
    /// Starts as an empty list and floorProg as null, so a fresh record shows whether the type's
    /// own initial values are kept.
    /// </summary>
    public List<int> trashCleared = [];
    public List<SampleFloor>? floorProg;
}

/// <summary>
/// Nested in a list inside SampleProgress, so a save has to reach a float array two levels down.
/// </summary>
public sealed class SampleFloor
{
    public float[] vertexVal = [];
}

/// <summary>A record with no fields at all.</summary>
public sealed class SampleEmpty
{
}

[Collection(PersistentDataCollection.Name)]
public sealed class SavingSystemTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// Has to run before a test touches savePath or saves, as both depend on the current folder.
    /// </summary>
    public SavingSystemTests() => PersistentData.Folder = folder.Path;

    public void Dispose()
    {
        // Reset comes before the deletion, so the static folder does not point at a directory that
        // is already gone.
        PersistentData.Reset();
        folder.Dispose();
    }

    [Fact]
    public void fileName_is_the_full_name_of_the_record_type_and_savePath_joins_it_to_the_data_folder()
    {
        // The namespace is part of the name, so record types of the same short name in different
        // namespaces get different files.
        Assert.Equal("TidyQuest.Engine.Tests.Storage.SampleProgress", SavingSystem<SampleProgress>.fileName);
        Assert.Equal(Path.Combine(folder.Path, "TidyQuest.Engine.Tests.Storage.SampleProgress"), SavingSystem<SampleProgress>.savePath);
    }

    [Fact]
    public void savePath_follows_the_current_data_folder()
    {
        using var other = new TempFolder();
        // Changes the folder after the constructor has set one: a path worked out once per type
        // would still point to the first folder.
        PersistentData.Folder = other.Path;
        Assert.Equal(other.File(SavingSystem<SampleProgress>.fileName), SavingSystem<SampleProgress>.savePath);
    }

    [Fact]
    public void A_saved_record_is_its_fields_as_JSON_in_the_file_and_loads_back()
    {
        var record = new SampleProgress
        {
            levelIndex = 2,
            cleanAmt = 350,
            trashCleared = [0, 4],
            floorProg = [new SampleFloor { vertexVal = [1f, 0.5f, 0.25f] }],
        };

        SavingSystem<SampleProgress>.SaveJsonData(record);

        var text = File.ReadAllText(SavingSystem<SampleProgress>.savePath);
        // Compact form, fields in declaration order, and whole floats without a decimal point: 1f
        // becomes 1.
        Assert.Equal("{\"levelIndex\":2,\"cleanAmt\":350,\"trashCleared\":[0,4],\"floorProg\":[{\"vertexVal\":[1,0.5,0.25]}]}", text);

        // Opened after the save, so it records the load alone.
        using var capture = Log.Capture();
        var loaded = SavingSystem<SampleProgress>.LoadJsonData();
        Assert.Equal(2, loaded.levelIndex);
        Assert.Equal(350, loaded.cleanAmt);
        Assert.Equal([0, 4], loaded.trashCleared);
        Assert.Equal([1f, 0.5f, 0.25f], Assert.Single(loaded.floorProg!).vertexVal);
        Assert.True(capture.Contains("Loaded: " + text));
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void Floats_read_back_exactly()
    {
        // Covers fractions without an exact binary form, the smallest positive float, and NaN and
        // infinity, for which JSON has no number. Assert.Equal treats NaN as equal to NaN here.
        float[] values = [0.1f, 1f / 3f, 1e-7f, 0.99999994f, float.Epsilon, float.NaN, float.PositiveInfinity];
        SavingSystem<SampleProgress>.SaveJsonData(new SampleProgress { floorProg = [new SampleFloor { vertexVal = values }] });
        Assert.Equal(values, SavingSystem<SampleProgress>.LoadJsonData().floorProg![0].vertexVal);
    }

    [Fact]
    public void An_empty_floor_list_reads_back_empty()
    {
        // An empty list and null are different states of floorProg, so the empty one must not come
        // back as null.
        SavingSystem<SampleProgress>.SaveJsonData(new SampleProgress { floorProg = [] });
        var loaded = SavingSystem<SampleProgress>.LoadJsonData();
        Assert.NotNull(loaded.floorProg);
        Assert.Empty(loaded.floorProg);
    }

    [Fact]
    public void A_save_replaces_the_whole_earlier_content()
    {
        // The first record is far longer than the second, so any remainder of it would spoil the
        // exact comparison below.
        SavingSystem<SampleProgress>.SaveJsonData(new SampleProgress { trashCleared = [.. Enumerable.Range(0, 1000)] });
        SavingSystem<SampleProgress>.SaveJsonData(new SampleProgress { levelIndex = 1 });
        Assert.Equal("{\"levelIndex\":1,\"cleanAmt\":0,\"trashCleared\":[],\"floorProg\":null}", File.ReadAllText(SavingSystem<SampleProgress>.savePath));
        // A save leaves just the record's file, with neither a backup nor a temporary file beside
        // it.
        Assert.Equal([SavingSystem<SampleProgress>.fileName], folder.FileNames());
    }

    [Fact]
    public void A_save_creates_a_missing_data_folder()
    {
        PersistentData.Folder = Path.Combine(folder.Path, "new", "data");
        SavingSystem<SampleProgress>.SaveJsonData(new SampleProgress { levelIndex = 5 });
        Assert.Equal(5, SavingSystem<SampleProgress>.LoadJsonData().levelIndex);
    }

    [Fact]
    public void LoadJsonData_without_a_file_logs_No_save_data_to_load_and_returns_a_fresh_record()
    {
        using var capture = Log.Capture();
        var loaded = SavingSystem<SampleProgress>.LoadJsonData();
        // Compares the whole list, so any further message would fail the test.
        Assert.Equal(["No save data to load"], capture.Messages);
        Assert.Equal(0, loaded.levelIndex);
        Assert.Equal(0, loaded.cleanAmt);
        Assert.Empty(loaded.trashCleared);
        Assert.Null(loaded.floorProg);
        // Loading must not create a file as a side effect.
        Assert.Empty(folder.FileNames());
    }

    /// <summary>
    /// Covers text cut off early, text that is not JSON, nothing at all, NUL characters, and valid
    /// JSON of the wrong shape. "null" is a case of its own: it parses without an error but yields
    /// no record.
    /// </summary>
    public static TheoryData<string> Damaged => ["{\"levelIndex\":2,", "not json at all", "", "null", "[1,2,3]", "{\"levelIndex\":\"two\"}", "\0\0\0garbage"];

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_moved_aside_with_an_error_line_and_a_fresh_record_is_returned(string text)
    {
        var path = SavingSystem<SampleProgress>.savePath;
        File.WriteAllText(path, text);
        using var capture = Log.Capture();

        var loaded = SavingSystem<SampleProgress>.LoadJsonData();

        Assert.Equal(0, loaded.levelIndex);
        Assert.Empty(loaded.trashCleared);
        // The raw text is logged even when it cannot be read as a record.
        Assert.True(capture.Contains("Loaded: " + text));
        var error = Assert.Single(capture.Errors);
        Assert.Contains(path, error, StringComparison.Ordinal);

        Assert.False(File.Exists(path));
        // Assert.Single also proves that the damaged file was moved once and not copied under
        // several names.
        var moved = Assert.Single(Directory.GetFiles(folder.Path, SavingSystem<SampleProgress>.fileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(moved));
        Assert.Contains(moved, error, StringComparison.Ordinal);

        // The next load finds no file; a save works again.
        using var next = Log.Capture();
        SavingSystem<SampleProgress>.LoadJsonData();
        Assert.True(next.Contains("No save data to load"));
        SavingSystem<SampleProgress>.SaveJsonData(new SampleProgress { levelIndex = 3 });
        Assert.Equal(3, SavingSystem<SampleProgress>.LoadJsonData().levelIndex);
    }

    [Fact]
    public void Unknown_members_are_ignored()
    {
        File.WriteAllText(SavingSystem<SampleProgress>.savePath, "{\"levelIndex\":4,\"addedLater\":true}");
        Assert.Equal(4, SavingSystem<SampleProgress>.LoadJsonData().levelIndex);
    }

    [Fact]
    public void Each_record_type_has_its_own_file()
    {
        SavingSystem<SampleProgress>.SaveJsonData(new SampleProgress { levelIndex = 1 });
        // A type without fields still gets a file, holding an empty object.
        SavingSystem<SampleEmpty>.SaveJsonData(new SampleEmpty());
        Assert.Equal(["TidyQuest.Engine.Tests.Storage.SampleEmpty", "TidyQuest.Engine.Tests.Storage.SampleProgress"], folder.FileNames());
        Assert.Equal("{}", File.ReadAllText(SavingSystem<SampleEmpty>.savePath));
    }

    [Fact]
    public void A_save_that_cannot_be_written_logs_an_error_and_throws_nothing()
    {
        // A folder at the save path makes the write fail, whatever rights the user running the
        // test has.
        Directory.CreateDirectory(SavingSystem<SampleProgress>.savePath);
        using var capture = Log.Capture();
        SavingSystem<SampleProgress>.SaveJsonData(new SampleProgress());
        Assert.Single(capture.Errors);
    }
}

/// <summary>
/// Works on PersistentData directly; the folder is set within the tests because its being set,
/// changed or forgotten is what they check.
/// </summary>
[Collection(PersistentDataCollection.Name)]
public sealed class PersistentDataTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        PersistentData.Reset();
        folder.Dispose();
    }

    [Fact]
    public void The_folder_set_by_the_host_is_kept_as_a_full_path()
    {
        PersistentData.Folder = folder.Path;
        Assert.True(PersistentData.IsSet);
        Assert.Equal(folder.Path, PersistentData.Folder);

        // A path relative to the current directory, leading to a subfolder that is not created:
        // storing it must resolve it without needing it to exist.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, folder.File("sub"));
        PersistentData.Folder = relative;
        Assert.Equal(folder.File("sub"), PersistentData.Folder);
    }

    [Fact]
    public void Reset_forgets_the_folder()
    {
        PersistentData.Folder = folder.Path;
        PersistentData.Reset();
        Assert.False(PersistentData.IsSet);
    }

    [Fact]
    public void An_empty_folder_is_refused()
    {
        // The value tried is a single space, so blank text is refused. ThrowsAny also accepts
        // exceptions derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => PersistentData.Folder = " ");
    }
}
