namespace TidyQuest.Engine.Physics;

/// <summary>One solid shape of a moving body, placed where the body stood when the move began.</summary>
internal readonly record struct BodyShape(WorldShape Shape, int Layer);
