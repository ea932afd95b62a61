namespace TidyQuest.Game.Economy.Upgrades;

/// <summary>What one row of the station shows and how far it goes: the values a scene would hold.</summary>
public sealed record UpgradeRowContent(string Name, string Title, string Icon, int MaxUpgrade, int StartValue, int ValueIncrease, string Info);
