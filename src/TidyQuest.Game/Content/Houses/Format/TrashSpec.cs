using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A piece of trash lying on a floor; <see cref="Value"/> goes into the bag and the house progress when it is taken.</summary>
public sealed class TrashSpec
{
    public TrashKind Kind { get; init; }

    public Vector2 At { get; init; }

    public float Yaw { get; init; }

    /// <summary>The kind's own colour when omitted.</summary>
    public ColorRgba? Color { get; init; }

    public float Value { get; init; } = 10f;

    /// <summary>The piece must stay in the nozzle's reach for <see cref="WaitTime"/> seconds before it is taken.</summary>
    public bool DoWait { get; init; }

    public float WaitTime { get; init; } = 1f;
}
