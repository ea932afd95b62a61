using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A piece of furniture (or decoration) made of shapes; a solid one blocks the cleaner with one box around all its shapes.</summary>
public sealed class FurnitureDef
{
    public string Name { get; set; } = string.Empty;

    public Vector2 At { get; set; }

    public float Y { get; set; }

    /// <summary>Turn about the vertical axis, in degrees.</summary>
    public float Yaw { get; set; }

    public bool Solid { get; set; } = true;

    public List<ShapeDef> Parts { get; set; } = [];
}
