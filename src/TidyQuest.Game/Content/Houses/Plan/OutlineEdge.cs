using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>A straight piece of the outline of some ground, with the direction that leads off the ground.</summary>
public readonly record struct OutlineEdge(Vector2 From, Vector2 To, Vector2 Outward)
{
    public float Length => Vector2.Distance(From, To);

    public Vector2 Middle => (From + To) / 2f;
}
