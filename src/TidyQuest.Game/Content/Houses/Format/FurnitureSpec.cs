using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A piece of furniture (or decoration) made of shapes; a solid one blocks the cleaner with one box around all its shapes.</summary>
public sealed class FurnitureSpec
{
    public string Name { get; init; } = string.Empty;

    public Vector2 At { get; init; }

    public float Y { get; init; }

    /// <summary>Turn about the vertical axis, in degrees.</summary>
    public float Yaw { get; init; }

    public bool Solid { get; init; } = true;

    public List<ShapeSpec> Parts { get; init; } = [];
}
