using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// Two colliders overlapping in a step, the lower id first, with the objects of their bodies as
/// they were then (so that an exit still reaches a body the collider has since left).
/// Equal when the same two colliders are involved.
/// </summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(ColliderProxy a, ColliderProxy b)
    {
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        First = first.Collider;
        Second = second.Collider;
        FirstId = first.Id;
        SecondId = second.Id;
        FirstBodyObject = first.Body?.SceneObject;
        SecondBodyObject = second.Body?.SceneObject;
    }

    public Collider First { get; }

    public Collider Second { get; }

    public int FirstId { get; }

    public int SecondId { get; }

    public SceneObject? FirstBodyObject { get; }

    public SceneObject? SecondBodyObject { get; }

    public long Key => ((long)FirstId << 32) | (uint)SecondId;

    public bool Equals(ColliderPair other) => FirstId == other.FirstId && SecondId == other.SecondId;

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(FirstId, SecondId);

    public static bool operator ==(ColliderPair left, ColliderPair right) => left.Equals(right);

    public static bool operator !=(ColliderPair left, ColliderPair right) => !left.Equals(right);
}
