using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// Carries out a body's move to its target in sub-steps shorter than half the thinnest of the
/// body's solid shapes, each followed by pushing the body out of the solid colliders it entered and
/// keeping the rest of the move on their free side. Because no sub-step can carry a shape's core
/// past a surface, the body cannot pass through a wall however thin (up to 512 sub-steps a move:
/// 77 units in one step for the cleaner's capsule).
/// </summary>
/// <remarks>
/// What stops a body: enabled solid colliders of other bodies or of none, outside the body's own
/// hierarchy, whose layer collides with the layer of the body's shape. A shape that only touches
/// (overlaps by less than a tenth of a millimetre) is not pushed. A contact whose push would run
/// mostly (more than 60 degrees) along frozen axes is ignored: with Y frozen, a floor the body
/// stands in never holds it back, while walls and the sides of furniture still do.
/// </remarks>
internal sealed class KinematicMover(BroadPhaseGrid grid, LayerCollisionMatrix matrix)
{
    private const float Skin = 1e-4f;
    private const float MinStep = 0.005f;
    private const int MaxSubsteps = 512;
    private const int MaxIterations = 6;
    private const float MinFreeShare = 0.25f;

    private readonly List<BodyShape> shapes = [];
    private readonly List<ColliderProxy> found = [];
    private readonly List<ColliderProxy> solids = [];
    private readonly SlidePlanes planes = new();

    /// <summary>Moves <paramref name="body"/> from where it stands towards <paramref name="target"/>; returns where it ends.</summary>
    public Vector3 Move(Rigidbody body, Vector3 target)
    {
        var start = body.Transform.Position;
        var free = FreeAxes(body.Constraints);
        var delta = (target - start) * free;
        CollectShapes(body);
        if (shapes.Count == 0)
        {
            return start + delta;
        }

        var thinnest = float.MaxValue;
        var reach = 0f;
        var sweep = shapes[0].Shape.Bounds;
        foreach (var s in shapes)
        {
            var bounds = s.Shape.Bounds;
            thinnest = MathF.Min(thinnest, s.Shape.Thickness);
            reach = MathF.Max(reach, bounds.Extents.Length());
            sweep = sweep.Encapsulate(bounds).Encapsulate(new BoundingBox(bounds.Min + delta, bounds.Max + delta));
        }

        CollectSolids(body, sweep.Expand(reach + Skin));
        if (solids.Count == 0)
        {
            return start + delta;
        }

        var maxStep = MathF.Max(MinStep, thinnest * 0.5f);
        var steps = (int)Math.Clamp(MathF.Ceiling(delta.Length() / maxStep), 1, MaxSubsteps);
        planes.Clear();
        var offset = Vector3.Zero;
        var remaining = delta;
        var clear = Resolve(ref offset, free, out var touched);
        if (touched)
        {
            remaining = planes.Clip(remaining) * free;
        }

        for (var i = 0; i < steps && remaining.LengthSquared() > 1e-14f; i++)
        {
            var step = remaining / (steps - i);
            var before = offset;
            offset += step;
            remaining -= step;
            if (Resolve(ref offset, free, out touched))
            {
                clear = true;
            }
            else if (clear)
            {
                // Wedged where the contacts cannot all be resolved: stay at the last free place.
                offset = before;
                break;
            }

            if (touched)
            {
                remaining = planes.Clip(remaining) * free;
            }
        }

        return start + offset;
    }

    private static Vector3 FreeAxes(RigidbodyConstraints constraints) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0 : 1,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0 : 1,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0 : 1);

    private void CollectShapes(Rigidbody body)
    {
        shapes.Clear();
        foreach (var proxy in body.Proxies)
        {
            if (proxy.IsLive && !proxy.IsTrigger)
            {
                shapes.Add(new BodyShape(proxy.Shape, proxy.Layer));
            }
        }
    }

    private void CollectSolids(Rigidbody body, BoundingBox area)
    {
        found.Clear();
        solids.Clear();
        grid.Query(area, found);
        foreach (var proxy in found)
        {
            // What hangs under the body moves with it, so it never stands in its way.
            if (proxy.IsLive && !proxy.IsTrigger && !ReferenceEquals(proxy.Body, body) && !proxy.Transform.IsChildOf(body.Transform))
            {
                solids.Add(proxy);
            }
        }

        // Pushes are applied one after another, so a fixed order keeps a replay exact.
        solids.Sort(static (a, b) => a.Id.CompareTo(b.Id));
    }

    /// <summary>Pushes the body (at <paramref name="offset"/> from its start) out of the solids; false when some overlap remains.</summary>
    private bool Resolve(ref Vector3 offset, Vector3 free, out bool touched)
    {
        touched = false;
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            var pushed = false;
            foreach (var s in shapes)
            {
                var shape = s.Shape.Translated(offset);
                var bounds = shape.Bounds;
                foreach (var solid in solids)
                {
                    if (!solid.Bounds.Intersects(bounds) || !matrix.Collides(s.Layer, solid.Layer) ||
                        !ShapeContact.TryGetPenetration(shape, solid.Shape, out var normal, out var depth) || depth <= Skin)
                    {
                        continue;
                    }

                    var freeNormal = normal * free;
                    var share = freeNormal.LengthSquared();
                    if (share < MinFreeShare)
                    {
                        continue;
                    }

                    // Along the free axes only, far enough to clear the depth measured along the true normal.
                    var push = freeNormal * (depth / share);
                    offset += push;
                    shape = shape.Translated(push);
                    bounds = shape.Bounds;
                    touched = true;
                    pushed = true;
                    planes.Add(freeNormal / MathF.Sqrt(share));
                }
            }

            if (!pushed)
            {
                return true;
            }
        }

        return false;
    }
}
