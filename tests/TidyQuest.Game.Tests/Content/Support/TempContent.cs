using TidyQuest.Engine.Storage;

namespace TidyQuest.Game.Tests.Content.Support;

/// <summary>A copy of the shipped content folder in a temporary folder, to damage freely; deleted on dispose.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "tidyquest-content-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(Root, ContentFolder.FolderName);
        var houses = Path.Combine(content, "houses");
        Directory.CreateDirectory(houses);
        foreach (var file in Directory.GetFiles(Path.Combine(ShippedHouses.Folder.Root, "houses")))
        {
            File.Copy(file, Path.Combine(houses, Path.GetFileName(file)));
        }

        Folder = new ContentFolder(content);
    }

    /// <summary>The folder that holds <c>content/</c>; files beside it lie outside the content.</summary>
    public string Root { get; }

    public ContentFolder Folder { get; }

    public string PathOf(string name) => Path.Combine(Folder.Root, name);

    public string Read(string name) => File.ReadAllText(PathOf(name));

    public void Write(string name, string text) => File.WriteAllText(PathOf(name), text);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
