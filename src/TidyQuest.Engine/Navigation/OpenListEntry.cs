namespace TidyQuest.Engine.Navigation;

/// <summary>A cell waiting in the <see cref="OpenList"/>: its estimated whole-path cost and its estimated cost still to go.</summary>
internal readonly record struct OpenListEntry(int Cell, float Estimate, float Remaining);
