using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// The physics of one world: its colliders and bodies, the layer collision matrix, ray casts and
/// overlap queries, and the step run after the components' fixed updates of every fixed step,
/// which carries out the bodies' moves and then reports trigger overlaps that began or ended.
/// Queries see the transforms as they are at the moment of the query.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    /// <summary>The side of a broad-phase cell on the floor plane, in world units.</summary>
    public const float BroadPhaseCellSize = 2f;

    private readonly BroadPhaseGrid grid = new(BroadPhaseCellSize);
    private readonly LayerCollisionMatrix matrix = new();
    private readonly List<ColliderProxy> proxies = [];
    private readonly List<ColliderProxy> bodyProxies = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<ColliderProxy> found = [];
    private readonly List<ColliderProxy> accepted = [];
    private readonly List<ColliderProxy> moved = [];
    private readonly TriggerTracker triggers;
    private readonly KinematicMover mover;
    private int nextId;
    private int bodyGeneration;
    private int syncedBodyGeneration = -1;
    private int registrations;

    internal PhysicsWorld(World world)
    {
        triggers = new TriggerTracker(world, grid, matrix);
        mover = new KinematicMover(grid, matrix);
    }

    /// <summary>The physics of <paramref name="world"/>, as <see cref="World.Physics"/>.</summary>
    public static PhysicsWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Physics;
    }

    /// <summary>Enabled colliders on active objects.</summary>
    public int ColliderCount => proxies.Count;

    /// <summary>Trigger overlaps found by the last step.</summary>
    public int TriggerOverlapCount => triggers.OverlapCount;

    internal IReadOnlyList<ColliderProxy> Proxies => proxies;

    /// <summary>Makes solid colliders on these two layers pass through each other and their triggers stay silent (or undoes it).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => matrix.Ignore(layer1, layer2, ignore);

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !matrix.Collides(layer1, layer2);

    /// <summary>The nearest collider on <paramref name="layerMask"/> that a ray meets within <paramref name="maxDistance"/>; a collider the ray starts inside is not met.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!TryMakeRay(origin, direction, maxDistance, layerMask, includeTriggers, out var query))
        {
            return false;
        }

        SyncTransforms();
        var mark = grid.NextStamp();
        var best = new RayBest(query.MaxDistance);
        // By index: a list's enumerator behind the read-only interface is made on the heap for every ray.
        var oversized = grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
        {
            TestRay(oversized[i], query, mark, ref best);
        }

        var walk = grid.WalkRay(query.Origin, query.Direction, query.MaxDistance);
        while (walk.MoveNext(out var bucket, out var cellExit))
        {
            foreach (var proxy in bucket)
            {
                TestRay(proxy, query, mark, ref best);
            }

            if (best.Proxy is not null && best.Distance <= cellExit)
            {
                break;
            }
        }

        if (best.Proxy is null)
        {
            return false;
        }

        hit = new RaycastHit(query.Origin + (query.Direction * best.Distance), best.Normal, best.Distance, best.Proxy.Collider);
        return true;
    }

    /// <summary>A ray cast against the default ray-cast layers, solid colliders only.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, LayerMask.DefaultRaycastLayers, out hit);

    /// <summary>Fills <paramref name="results"/> with every collider the ray meets, nearest first; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, List<RaycastHit> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!TryMakeRay(origin, direction, maxDistance, layerMask, includeTriggers, out var query))
        {
            return 0;
        }

        SyncTransforms();
        var mark = grid.NextStamp();
        var oversized = grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
        {
            CollectRayHit(oversized[i], query, mark, results);
        }

        var walk = grid.WalkRay(query.Origin, query.Direction, query.MaxDistance);
        while (walk.MoveNext(out var bucket, out _))
        {
            foreach (var proxy in bucket)
            {
                CollectRayHit(proxy, query, mark, results);
            }
        }

        results.Sort(RaycastHitOrder.Compare);
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, bool includeTriggers = false)
    {
        var results = new List<RaycastHit>();
        RaycastAll(origin, direction, maxDistance, layerMask, results, includeTriggers);
        return [.. results];
    }

    /// <summary>Fills <paramref name="results"/> with the colliders on <paramref name="layerMask"/> that touch the ball, in the order they were first enabled.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask layerMask, List<Collider> results, bool includeTriggers = false) =>
        Overlap(WorldShape.Sphere(center, radius), layerMask, includeTriggers, results);

    public Collider[] OverlapSphere(Vector3 center, float radius, LayerMask layerMask, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, layerMask, results, includeTriggers);
        return [.. results];
    }

    /// <summary>Fills <paramref name="results"/> with the colliders on <paramref name="layerMask"/> that touch the box, in the order they were first enabled.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, LayerMask layerMask, List<Collider> results, bool includeTriggers = false) =>
        Overlap(WorldShape.Box(center, Vector3.Abs(halfExtents), Quaternion.Normalize(orientation)), layerMask, includeTriggers, results);

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, LayerMask layerMask, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapBox(center, halfExtents, orientation, layerMask, results, includeTriggers);
        return [.. results];
    }

    /// <summary>Whether any collider on <paramref name="layerMask"/> touches the ball.</summary>
    public bool CheckSphere(Vector3 center, float radius, LayerMask layerMask, bool includeTriggers = false)
    {
        var shape = WorldShape.Sphere(center, radius);
        SyncTransforms();
        found.Clear();
        grid.Query(shape.Bounds, found);
        foreach (var proxy in found)
        {
            if (Accepts(proxy, layerMask, includeTriggers) && ShapeContact.Overlaps(shape, proxy.Shape))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Brings every collider's shape and place in the broad phase up to date with its transform; queries
    /// and steps do this themselves. Only the colliders that moved or changed shape since are looked at
    /// (in the order of the list, so the broad phase files them as a look at every collider would),
    /// unless the set of bodies changed, which can hand any collider to another body.
    /// </summary>
    public void SyncTransforms()
    {
        if (SyncsEveryCollider || syncedBodyGeneration != bodyGeneration)
        {
            syncedBodyGeneration = bodyGeneration;
            ClearMoved();
            for (var i = 0; i < proxies.Count; i++)
            {
                Sync(proxies[i]);
            }

            return;
        }

        if (moved.Count == 0)
        {
            return;
        }

        if (moved.Count > 1)
        {
            moved.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        }

        for (var i = 0; i < moved.Count; i++)
        {
            var proxy = moved[i];
            proxy.MovePending = false;
            if (proxy.Registered)
            {
                Sync(proxy);
            }
        }

        moved.Clear();
    }

    /// <summary>Looks at every collider in each sync, as a check on the list of moved ones.</summary>
    internal bool SyncsEveryCollider { get; set; }

    internal void TransformMoved(Transform transform)
    {
        var components = transform.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Proxy: { Registered: true } proxy })
            {
                MarkMoved(proxy);
            }
        }
    }

    internal void MarkMoved(ColliderProxy proxy)
    {
        if (!proxy.MovePending)
        {
            proxy.MovePending = true;
            moved.Add(proxy);
        }
    }

    /// <summary>Carries out the bodies' pending moves in the order they were enabled, then reports trigger overlaps that began or ended.</summary>
    void IFixedStepSystem.FixedStep(float fixedDeltaTime)
    {
        // Nothing but the moves below changes a transform before the triggers are looked at, and each move brings its own colliders up to date.
        SyncTransforms();
        for (var i = 0; i < bodies.Count; i++)
        {
            StepBody(bodies[i]);
        }

        triggers.Step(bodyProxies);
    }

    internal void Register(Collider collider)
    {
        var proxy = collider.Proxy ??= new ColliderProxy(collider, nextId++);
        if (proxy.Registered)
        {
            return;
        }

        proxy.Registered = true;
        proxy.Sequence = ++registrations;
        proxy.Transform.CollidersOn++;
        proxy.Invalidate();
        proxies.Add(proxy);
        Sync(proxy);
        grid.Insert(proxy);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Proxy is not { Registered: true } proxy)
        {
            return;
        }

        proxy.Registered = false;
        proxy.Transform.CollidersOn--;
        proxies.Remove(proxy);
        grid.Remove(proxy);
        SetBody(proxy, null);
    }

    internal void AddBody(Rigidbody body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
            bodyGeneration++;
        }
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (bodies.Remove(body))
        {
            bodyGeneration++;
        }
    }

    private void ClearMoved()
    {
        foreach (var proxy in moved)
        {
            proxy.MovePending = false;
        }

        moved.Clear();
    }

    private static bool Accepts(ColliderProxy proxy, LayerMask mask, bool includeTriggers) =>
        proxy.IsLive && mask.Contains(proxy.Layer) && (includeTriggers || !proxy.IsTrigger);

    private static bool TryMakeRay(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool includeTriggers, out RayQuery query)
    {
        query = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || float.IsNaN(maxDistance) || maxDistance < 0 || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        query = new RayQuery(origin, direction / length, maxDistance, mask, includeTriggers);
        return true;
    }

    private static void TestRay(ColliderProxy proxy, in RayQuery query, int mark, ref RayBest best)
    {
        if (proxy.QueryStamp == mark)
        {
            return;
        }

        proxy.QueryStamp = mark;
        if (Accepts(proxy, query.Mask, query.IncludeTriggers) &&
            ShapeRaycast.Raycast(proxy.Shape, query.Origin, query.Direction, best.Distance, out var distance, out var normal) &&
            (best.Proxy is null || distance < best.Distance || proxy.Id < best.Proxy.Id))
        {
            best = new RayBest(distance) { Normal = normal, Proxy = proxy };
        }
    }

    private static void CollectRayHit(ColliderProxy proxy, in RayQuery query, int mark, List<RaycastHit> results)
    {
        if (proxy.QueryStamp == mark)
        {
            return;
        }

        proxy.QueryStamp = mark;
        if (Accepts(proxy, query.Mask, query.IncludeTriggers) &&
            ShapeRaycast.Raycast(proxy.Shape, query.Origin, query.Direction, query.MaxDistance, out var distance, out var normal))
        {
            results.Add(new RaycastHit(query.Origin + (query.Direction * distance), normal, distance, proxy.Collider));
        }
    }

    private int Overlap(WorldShape shape, LayerMask mask, bool includeTriggers, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncTransforms();
        found.Clear();
        accepted.Clear();
        grid.Query(shape.Bounds, found);
        foreach (var proxy in found)
        {
            if (Accepts(proxy, mask, includeTriggers) && ShapeContact.Overlaps(shape, proxy.Shape))
            {
                accepted.Add(proxy);
            }
        }

        accepted.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        foreach (var proxy in accepted)
        {
            results.Add(proxy.Collider);
        }

        return results.Count;
    }

    private void StepBody(Rigidbody body)
    {
        if (!body.HasPendingPosition && !body.HasPendingRotation)
        {
            return;
        }

        var transform = body.Transform;
        var hasTarget = body.HasPendingPosition;
        var target = body.PendingPosition;
        if (body.HasPendingRotation)
        {
            transform.Rotation = body.PendingRotation;
        }

        body.ClearPendingMoves();
        SyncCarried(body);
        var end = mover.Move(body, hasTarget ? target : transform.Position);
        if (end != transform.Position)
        {
            transform.Position = end;
            SyncCarried(body);
        }
    }

    /// <summary>Brings up to date the colliders a body carries: its own and those of bodies nested under it.</summary>
    private void SyncCarried(Rigidbody body)
    {
        SyncBody(body);
        foreach (var other in bodies)
        {
            if (other != body && other.Transform.IsChildOf(body.Transform))
            {
                SyncBody(other);
            }
        }
    }

    private void SyncBody(Rigidbody body)
    {
        // Backwards, because a proxy found to belong elsewhere leaves this list.
        for (var i = body.Proxies.Count - 1; i >= 0; i--)
        {
            if (i < body.Proxies.Count)
            {
                Sync(body.Proxies[i]);
            }
        }
    }

    private void Sync(ColliderProxy proxy)
    {
        var (moved, bodyStale) = proxy.Refresh(bodyGeneration);
        if (bodyStale)
        {
            var body = Collider.FindBody(proxy.Transform);
            if (!ReferenceEquals(body, proxy.Body))
            {
                SetBody(proxy, body);
            }
        }

        if (moved)
        {
            grid.Update(proxy);
        }
    }

    private void SetBody(ColliderProxy proxy, Rigidbody? body)
    {
        var old = proxy.Body;
        if (ReferenceEquals(old, body))
        {
            return;
        }

        if (old is not null)
        {
            old.Proxies.Remove(proxy);
        }

        if (old is null && body is not null)
        {
            bodyProxies.Add(proxy);
        }
        else if (old is not null && body is null)
        {
            bodyProxies.Remove(proxy);
        }

        body?.Proxies.Add(proxy);
        proxy.Body = body;
    }
}
