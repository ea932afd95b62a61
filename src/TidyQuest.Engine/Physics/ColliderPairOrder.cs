namespace TidyQuest.Engine.Physics;

/// <summary>Orders pairs by their colliders' ids, which is the order trigger events are delivered in.</summary>
internal sealed class ColliderPairOrder : IComparer<ColliderPair>
{
    public static readonly ColliderPairOrder Instance = new();

    public int Compare(ColliderPair x, ColliderPair y) => x.Key.CompareTo(y.Key);
}
