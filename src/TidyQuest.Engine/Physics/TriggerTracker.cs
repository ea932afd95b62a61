using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// Finds, after each step, which triggers overlap which colliders, and tells both sides of every
/// overlap that began or ended. A pair counts when one of its colliders is a trigger, at least one
/// belongs to a body, they do not belong to the same body, and their layers collide. Two static
/// colliders never report to each other. Exits come before enters, each in the order of the
/// colliders' ids.
/// </summary>
internal sealed class TriggerTracker(World world, BroadPhaseGrid grid, LayerCollisionMatrix matrix)
{
    // Room up front for the overlaps of a full house, so that walking through it grows no set.
    private const int OverlapRoom = 256;

    private readonly List<ColliderPair> entered = new(OverlapRoom);
    private readonly List<ColliderPair> exited = new(OverlapRoom);
    private readonly List<ColliderProxy> candidates = new(OverlapRoom);
    private HashSet<ColliderPair> current = new(OverlapRoom);
    private HashSet<ColliderPair> next = new(OverlapRoom);

    public int OverlapCount => current.Count;

    public void Step(IReadOnlyList<ColliderProxy> bodyProxies)
    {
        next.Clear();
        for (var i = 0; i < bodyProxies.Count; i++)
        {
            var a = bodyProxies[i];
            if (!a.IsLive)
            {
                continue;
            }

            candidates.Clear();
            grid.Query(a.Bounds, candidates);
            foreach (var b in candidates)
            {
                if (CanPair(a, b) && ShapeContact.Overlaps(a.Shape, b.Shape))
                {
                    next.Add(new ColliderPair(a, b));
                }
            }
        }

        exited.Clear();
        foreach (var pair in current)
        {
            if (!next.Contains(pair))
            {
                exited.Add(pair);
            }
        }

        entered.Clear();
        foreach (var pair in next)
        {
            if (!current.Contains(pair))
            {
                entered.Add(pair);
            }
        }

        (current, next) = (next, current);
        exited.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        entered.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        foreach (var pair in exited)
        {
            Deliver(pair, enter: false);
        }

        foreach (var pair in entered)
        {
            Deliver(pair, enter: true);
        }
    }

    private bool CanPair(ColliderProxy a, ColliderProxy b)
    {
        if (ReferenceEquals(a, b) || !b.IsLive || (!a.IsTrigger && !b.IsTrigger) || ReferenceEquals(a.Body, b.Body))
        {
            return false;
        }

        // A pair with a body on both sides is found from both; keep the one found from the lower id.
        if (b.Body is not null && b.Id < a.Id)
        {
            return false;
        }

        return matrix.Collides(a.Layer, b.Layer);
    }

    private void Deliver(ColliderPair pair, bool enter)
    {
        Tell(pair.First.SceneObject, pair.Second, enter);
        if (pair.FirstBodyObject is { } firstBody && firstBody != pair.First.SceneObject)
        {
            Tell(firstBody, pair.Second, enter);
        }

        Tell(pair.Second.SceneObject, pair.First, enter);
        if (pair.SecondBodyObject is { } secondBody && secondBody != pair.Second.SceneObject)
        {
            Tell(secondBody, pair.First, enter);
        }
    }

    private void Tell(SceneObject obj, Collider other, bool enter)
    {
        if (obj.IsDestroyed || obj.DestroyPending || !obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    (c as ITriggerEnterHandler)?.OnTriggerEnter(other);
                }
                else
                {
                    (c as ITriggerExitHandler)?.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                world.ReportException(e, $"{c.GetType().Name}.{(enter ? nameof(ITriggerEnterHandler.OnTriggerEnter) : nameof(ITriggerExitHandler.OnTriggerExit))} on '{obj.Name}'");
            }
        }
    }
}
