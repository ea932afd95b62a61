/*
 * Checks the two-step loading of the house library, where Start begins the reading and Take hands
 * over the finished library and writes the problems to the log. The result is held against loading
 * each house alone with HouseLoader. Broken files in a temporary folder then show that the
 * messages keep the catalogue's order however the reading was divided up.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Loading;
using TidyQuest.Game.Tests.Content.Support;

namespace TidyQuest.Game.Tests.Content;

/// <summary>The house files read side by side, and on a worker while the intro plays, give what reading them one by one gives.</summary>
public sealed class HouseLibraryLoadTests : IDisposable
{
    private readonly TempContent temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_houses_read_on_a_worker_are_the_houses_read_one_by_one()
    {
        // Take follows at once, so it must wait for any reading still under way rather than return
        // a partial library.
        var library = HouseLibraryLoad.Start(ShippedHouses.Folder).Take();

        // The base area is named apart from the houses in the catalogue, but the library holds it
        // under its name like the others.
        var names = ShippedHouses.Catalogue.Houses.Append(ShippedHouses.Catalogue.BaseArea).ToList();
        Assert.Equal(names.Order(), library.Houses.Keys.Order());
        Assert.Empty(library.Fallbacks);
        foreach (var name in names)
        {
            var alone = HouseLoader.Load(ShippedHouses.Folder, name).Definition!;
            var read = library.Houses[name];
            // Tuples compare member by member. The totals and counts depend on the whole content
            // of a house, so they stand in for a comparison of every floor and piece.
            Assert.Equal(
                (alone.FileName, alone.TotalThrashVal, alone.DirtTotal, alone.FloorVertexCount, alone.Solids.Count, alone.File.SpecialItems.Count),
                (read.FileName, read.TotalThrashVal, read.DirtTotal, read.FloorVertexCount, read.Solids.Count, read.File.SpecialItems.Count));
        }
    }

    [Fact]
    public void Broken_files_read_side_by_side_are_reported_in_the_catalogue_order_each_with_its_fallback()
    {
        // Broken early, late and at the end, so that a worker finishing out of turn would show.
        temp.Write("houses/LVL_06.json", "{");
        // Valid JSON, but an array where an object is needed, so it is reported as malformed just
        // like the cut-off file.
        temp.Write("houses/LVL_02.json", "[]");
        File.Delete(temp.PathOf("houses/base.json"));

        using var log = Log.Capture();
        var library = HouseLibraryLoad.Start(temp.Folder).Take();

        // Each broken file gives its problem and then its replacement, and the base area gets the
        // built-in room rather than the first house. Shorten cuts the LVL lines after "malformed
        // JSON" and leaves the others whole.
        Assert.Equal(
            [
                "houses/LVL_02.json: malformed JSON",
                "houses/LVL_02.json: 'LVL_02' cannot be used and builds the first house, 'LVL_01', instead",
                "houses/LVL_06.json: malformed JSON",
                "houses/LVL_06.json: 'LVL_06' cannot be used and builds the first house, 'LVL_01', instead",
                "houses/base.json: the file is missing",
                "houses/base.json: 'base' cannot be used and builds (built-in room) instead",
            ],
            log.Errors.Select(Shorten));
        Assert.Equal(["LVL_02", "LVL_06", "base"], library.Fallbacks.Order());
    }

    [Fact]
    public void Without_a_content_folder_the_problems_are_logged_when_the_houses_are_taken_as_before()
    {
        using var log = Log.Capture();
        var load = HouseLibraryLoad.Start(null);

        // Start must log nothing itself; the problem is kept until Take.
        Assert.Empty(log.Errors);
        var library = load.Take();

        Assert.Contains(log.Errors, e => e.StartsWith("houses/catalogue.json: no content folder", StringComparison.Ordinal));
        Assert.Contains(library.Catalogue.FirstHouse, library.Fallbacks);
    }

    // The reader's own wording after the first words of the problem is not what this test is about.
    private static string Shorten(string line) => line.StartsWith("houses/LVL_0", StringComparison.Ordinal) && line.Contains("malformed JSON", StringComparison.Ordinal)
        ? line[..line.IndexOf("malformed JSON", StringComparison.Ordinal)] + "malformed JSON"
        : line;
}
