namespace TidyQuest.Game.Core;

/// <summary>One house of the catalogue: its number and the name of the level resource that builds it.</summary>
public sealed class StageData
{
    public int levelNo;
    public string lvName = string.Empty;
}
