using System.Numerics;

namespace TidyQuest.Engine.Navigation;

/// <summary>
/// A walkable rectangle of the floor plane at a height: <see cref="Min"/> and <see cref="Max"/> are
/// its corners as (world X, world Z). Neighbouring areas should touch or overlap, or the agent's
/// clearance will cut the gap between them.
/// </summary>
public readonly record struct NavArea(Vector2 Min, Vector2 Max, float Height)
{
    /// <summary>The rectangle of <paramref name="size"/> (X by Z) around <paramref name="center"/>, at the centre's height.</summary>
    public static NavArea FromCenterSize(Vector3 center, Vector2 size)
    {
        var half = Vector2.Abs(size) * 0.5f;
        var c = new Vector2(center.X, center.Z);
        return new NavArea(c - half, c + half, center.Y);
    }

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
