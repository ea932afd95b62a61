/*
 * Checks which names ContentFolder will read, using a temporary content folder with a file placed
 * just outside it. The constructor writes that outside file before each test and Dispose clears up
 * the temporary content afterwards. Names are tested first as plain text and then through symbolic
 * links, and the last test looks for the real shipped folder.
 */
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Tests.Content.Support;

namespace TidyQuest.Game.Tests.Content;

public sealed class ContentFolderTests : IDisposable
{
    private readonly TempContent temp = new();

    /// <summary>
    /// The outside file really exists, so a name that escaped the folder would read its text and
    /// fail the test.
    /// </summary>
    public ContentFolderTests() => File.WriteAllText(Path.Combine(temp.Root, "secret.txt"), "outside");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Reads_a_file_by_its_relative_name_with_either_slash()
    {
        Assert.True(temp.Folder.TryReadText("houses/catalogue.json", out var forward, out _));
        Assert.True(temp.Folder.TryReadText("houses\\catalogue.json", out var backward, out _));
        Assert.Contains("LVL_01", forward, StringComparison.Ordinal);
        Assert.Equal(forward, backward);
    }

    [Fact]
    public void A_missing_file_says_so()
    {
        Assert.False(temp.Folder.TryReadText("houses/nothing.json", out _, out var problem));
        Assert.Equal("the file is missing", problem);
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("houses/../../secret.txt")]
    [InlineData("..\\secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("houses//catalogue.json")]
    [InlineData("./houses/catalogue.json")]
    [InlineData("houses/cata\u0000logue.json")]
    [InlineData("")]
    public void Names_that_could_leave_the_folder_are_refused(string name)
    {
        Assert.False(temp.Folder.TryReadText(name, out var text, out var problem));
        Assert.Empty(text);
        // The problem must not be a missing file: the name itself has to be refused. That includes
        // spellings such as a doubled slash or a leading dot, even though they would lead to a
        // file that exists.
        Assert.NotEqual("the file is missing", problem);
        Assert.False(temp.Folder.Exists(name));
    }

    [Fact]
    public void Links_that_lead_outside_the_folder_are_refused()
    {
        // The names used here look harmless, so only following the link shows that it leads
        // outside. One link is a file and the other a directory in the middle of the path.
        File.CreateSymbolicLink(temp.PathOf("houses/linked.json"), Path.Combine(temp.Root, "secret.txt"));
        Directory.CreateSymbolicLink(temp.PathOf("elsewhere"), temp.Root);

        Assert.False(temp.Folder.TryReadText("houses/linked.json", out _, out var fileProblem));
        Assert.False(temp.Folder.TryReadText("elsewhere/secret.txt", out _, out var folderProblem));
        Assert.Contains("outside the content folder", fileProblem, StringComparison.Ordinal);
        Assert.Contains("outside the content folder", folderProblem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_that_stays_inside_the_folder_is_followed()
    {
        File.CreateSymbolicLink(temp.PathOf("houses/alias.json"), temp.PathOf("houses/catalogue.json"));

        Assert.True(temp.Folder.TryReadText("houses/alias.json", out var text, out _));
        Assert.Contains("LVL_01", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_finds_the_shipped_folder_from_a_build_inside_the_repository()
    {
        var folder = ContentFolder.Locate();

        Assert.NotNull(folder);
        Assert.True(folder.Exists("houses/LVL_01.json"));
    }
}
