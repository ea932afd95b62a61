using TidyQuest.Game.Core;

namespace TidyQuest.Game.Startup;

/// <summary>Scene settings of the game scene: the house catalogue and the start of a fresh game.</summary>
public sealed record GameSceneSettings
{
    /// <summary>The houses until the content provides them: "LVL_01" to "LVL_07".</summary>
    public IReadOnlyList<StageData> Stages { get; init; } =
        [.. Enumerable.Range(1, 7).Select(n => new StageData { levelNo = n, lvName = $"LVL_{n:00}" })];

    /// <summary>A fresh game starts at the first house of the level order, with no cash and no diamonds: the first sale pays the first upgrade.</summary>
    public int CurrentLevelDefault { get; init; }

    public int TotalCashDefault { get; init; }

    public int TotalDiamondDefault { get; init; }

    /// <summary>Each house's clean total by house index, for the map's dirt; empty, the map learns them as the houses are played.</summary>
    public IReadOnlyList<int> HouseTotals { get; init; } = [];

    /// <summary>How many special items the houses hold in all; 0 when the content does not say.</summary>
    public int FindCount { get; init; }

    /// <summary>The shared base area outside the houses.</summary>
    public string BaseAreaName { get; init; } = "base";

    /// <summary>Lets the bot play through the drag pad.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With the bot: points (x, z) to walk to in turn instead of cleaning.</summary>
    public IReadOnlyList<System.Numerics.Vector2> AutoplayRoute { get; init; } = [];

    /// <summary>The game's store page, opened after a rating of four or five stars.</summary>
    public string StorePageAddress { get; init; } = "https://example.com/tidyquest";

    public static GameSceneSettings Default { get; } = new();
}
