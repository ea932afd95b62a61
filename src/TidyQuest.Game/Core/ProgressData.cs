namespace TidyQuest.Game.Core;

/// <summary>The stored progress of one house: its clean counter, the trash picked up and how clean each floor is.</summary>
public sealed class ProgressData
{
    /// <summary>Index of the house in the stage list; -1 when nothing was stored.</summary>
    public int levelIndex;

    public int cleanAmt;

    /// <summary>Positions in the house's trash list of the pieces already picked up, ascending.</summary>
    public List<int> trashCleared = [];

    /// <summary>One entry per floor, in the house's floor order.</summary>
    public List<FloorProgress> floorProg = [];

    /// <summary>The record of a house that has nothing stored.</summary>
    public static ProgressData Missing() => new() { levelIndex = -1 };
}
