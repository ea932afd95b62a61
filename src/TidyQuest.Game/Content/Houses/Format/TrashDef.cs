using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A piece of trash lying on a floor; <see cref="Value"/> goes into the bag and the house progress when it is taken.</summary>
public sealed class TrashDef
{
    public TrashKind Kind { get; set; }

    public Vector2 At { get; set; }

    public float Yaw { get; set; }

    /// <summary>The kind's own colour when omitted.</summary>
    public ColorRgba? Color { get; set; }

    public float Value { get; set; } = 10f;

    /// <summary>The piece must stay in the nozzle's reach for <see cref="WaitTime"/> seconds before it is taken.</summary>
    public bool DoWait { get; set; }

    public float WaitTime { get; set; } = 1f;
}
