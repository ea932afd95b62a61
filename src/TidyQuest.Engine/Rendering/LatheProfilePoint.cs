namespace TidyQuest.Engine.Rendering;

/// <summary>One ring of a surface turned about the Y axis: its radius, height, and the normal's radial and upward parts.</summary>
internal readonly record struct LatheProfilePoint(float Radius, float Height, float NormalRadial, float NormalUp);
