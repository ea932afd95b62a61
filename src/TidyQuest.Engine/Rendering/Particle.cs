using System.Numerics;

namespace TidyQuest.Engine.Rendering;

/// <summary>One live particle, in world space, as the renderer draws it (a camera-facing square of <see cref="Size"/>).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public ColorRgba Color;
    public float Size;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
}
