namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>What reading one house file gave: the checked house, or the problems that stopped it.</summary>
public sealed class HouseLoadResult(string fileName, HouseDefinition? definition, IReadOnlyList<string> problems)
{
    public string FileName { get; } = fileName;

    public HouseDefinition? Definition { get; } = definition;

    /// <summary>One line per problem, each naming the file.</summary>
    public IReadOnlyList<string> Problems { get; } = problems;

    public bool Succeeded => Definition is not null;
}
