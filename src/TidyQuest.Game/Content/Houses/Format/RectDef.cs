namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A rectangle on the floor plan: its corner with the smallest x and z, and its extent along x (width) and z (depth).</summary>
public sealed class RectDef
{
    public float X { get; set; }

    public float Z { get; set; }

    public float Width { get; set; }

    public float Depth { get; set; }
}
