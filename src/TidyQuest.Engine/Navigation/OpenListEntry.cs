namespace TidyQuest.Engine.Navigation;

/// <summary>A cell waiting in the <see cref="OpenList"/> and the key it is ordered by.</summary>
internal readonly record struct OpenListEntry(int Cell, double Key);
