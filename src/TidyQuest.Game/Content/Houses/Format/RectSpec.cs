namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A rectangle on the floor plan: its corner with the smallest x and z, and its extent along x (width) and z (depth).</summary>
public sealed class RectSpec
{
    public float X { get; init; }

    public float Z { get; init; }

    public float Width { get; init; }

    public float Depth { get; init; }
}
