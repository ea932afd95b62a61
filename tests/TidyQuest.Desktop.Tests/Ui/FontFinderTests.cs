/*
 * Lays out small font trees in a temporary folder and checks which path FontFinder.Find returns
 * for a list of wanted names and a list of root folders.
 */
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Desktop.Ui;

namespace TidyQuest.Desktop.Tests.Ui;

public sealed class FontFinderTests : IDisposable
{
    private readonly TempFolder folder = new("tq-fonts-");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_most_wanted_font_is_found_in_any_subfolder()
    {
        // Liberation is placed first and DejaVu must still win, so neither creation order nor
        // folder decides.
        Place("truetype/liberation/LiberationSans-Bold.ttf");
        Place("truetype/dejavu/DejaVuSans-Bold.ttf");

        Assert.Equal(folder["truetype/dejavu/DejaVuSans-Bold.ttf"], FontFinder.Find(FontFinder.BoldNames, [folder.Path]));
    }

    [Fact]
    public void Paths_that_are_not_ASCII_are_passed_over()
    {
        Place("fonts-é/DejaVuSans.ttf");
        Place("plain/FreeSans.ttf");

        Assert.Equal(folder["plain/FreeSans.ttf"], FontFinder.Find(FontFinder.RegularNames, [folder.Path]));
    }

    [Fact]
    public void No_font_and_missing_folders_give_nothing()
    {
        Assert.Null(FontFinder.Find(FontFinder.BoldNames, [folder.Path, folder["missing"]]));
    }

    private void Place(string relative)
    {
        var path = folder[relative];
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // One zero byte is enough content, because the search settles on a file without reading a
        // font from it.
        File.WriteAllBytes(path, [0]);
    }
}
