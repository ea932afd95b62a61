namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A gap in a wall: its centre at <see cref="Offset"/> along the wall from its start, and its width; with a height, a lintel closes it above.</summary>
public sealed class OpeningDef
{
    public float Offset { get; set; }

    public float Width { get; set; } = 1.2f;

    public float? Height { get; set; }
}
