using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>A rectangle of the plan the cleaner can walk on, at the height of its surface.</summary>
public readonly record struct WalkableArea(PlanRect Rect, float Height);
