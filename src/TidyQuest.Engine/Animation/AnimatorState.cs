namespace TidyQuest.Engine.Animation;

/// <summary>A named state of an <see cref="Animator"/>: how long one pass of it lasts and whether it repeats.</summary>
public sealed record AnimatorState(string Name, float Length, bool Loop);
