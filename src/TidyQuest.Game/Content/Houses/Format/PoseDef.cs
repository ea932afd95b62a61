using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A place on the plan and a heading (yaw in degrees, 0 looking along +z).</summary>
public sealed class PoseDef
{
    public Vector2 At { get; set; }

    public float Yaw { get; set; }
}
