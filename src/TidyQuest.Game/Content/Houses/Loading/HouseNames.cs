namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>
/// Names of house resources, which also name their files (<c>houses/&lt;name&gt;.json</c>): letters,
/// digits and underscores only, so that a name can never be read as a path.
/// </summary>
public static class HouseNames
{
    public const string Folder = "houses";

    public static bool IsValid(string? name) =>
        !string.IsNullOrEmpty(name)
        && name.Length <= HouseLimits.MaxNameLength
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    public static string FileOf(string name) => $"{Folder}/{name}.json";
}
