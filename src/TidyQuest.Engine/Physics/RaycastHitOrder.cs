namespace TidyQuest.Engine.Physics;

/// <summary>Nearest hit first; hits at the same distance in the order of their colliders.</summary>
internal static class RaycastHitOrder
{
    public static int Compare(RaycastHit x, RaycastHit y)
    {
        var byDistance = x.Distance.CompareTo(y.Distance);
        return byDistance != 0 ? byDistance : (x.Collider.Proxy?.Id ?? 0).CompareTo(y.Collider.Proxy?.Id ?? 0);
    }
}
