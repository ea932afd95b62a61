using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// A uniform grid over the floor plane, hashed into a fixed number of buckets, so that a query
/// only looks at the colliders near it. Height is not divided: houses are wide, not tall.
/// Colliders that span many cells (a whole floor) sit in a short list that every query checks.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int BucketCount = 1 << 12;
    private const int BucketMask = BucketCount - 1;
    private const int MaxCellsPerProxy = 64;
    private const float MaxCoordinate = 1e6f;

    // Room every bucket keeps beyond its colliders that stay put, for the colliders of moving bodies:
    // a body walking into a cell it has not been in before finds room there instead of growing the bucket.
    private const int RoomForMovers = 8;

    private readonly List<ColliderProxy>[] buckets = new List<ColliderProxy>[BucketCount];
    private readonly List<ColliderProxy> oversized = [];
    private readonly float inverseCellSize;
    private int stamp;
    private int count;
    private GridCellRange occupied;

    public BroadPhaseGrid(float cellSize)
    {
        CellSize = cellSize;
        inverseCellSize = 1f / cellSize;
        for (var i = 0; i < buckets.Length; i++)
        {
            buckets[i] = new List<ColliderProxy>(RoomForMovers);
        }
    }

    public float CellSize { get; }

    public void Insert(ColliderProxy proxy)
    {
        if (proxy.InGrid)
        {
            return;
        }

        var cells = RangeOf(proxy.Bounds);
        proxy.Cells = cells;
        proxy.InGrid = true;
        proxy.Oversized = cells.CellCount > MaxCellsPerProxy;
        occupied = count == 0 ? cells : new GridCellRange(
            Math.Min(occupied.MinX, cells.MinX), Math.Min(occupied.MinZ, cells.MinZ),
            Math.Max(occupied.MaxX, cells.MaxX), Math.Max(occupied.MaxZ, cells.MaxZ));
        count++;
        if (proxy.Oversized)
        {
            oversized.Add(proxy);
            return;
        }

        for (var z = cells.MinZ; z <= cells.MaxZ; z++)
        {
            for (var x = cells.MinX; x <= cells.MaxX; x++)
            {
                Add(buckets[Hash(x, z)], proxy);
            }
        }
    }

    public void Remove(ColliderProxy proxy)
    {
        if (!proxy.InGrid)
        {
            return;
        }

        proxy.InGrid = false;
        count--;
        if (proxy.Oversized)
        {
            SwapRemove(oversized, proxy);
            return;
        }

        var cells = proxy.Cells;
        for (var z = cells.MinZ; z <= cells.MaxZ; z++)
        {
            for (var x = cells.MinX; x <= cells.MaxX; x++)
            {
                SwapRemove(buckets[Hash(x, z)], proxy);
            }
        }
    }

    /// <summary>Re-files a collider whose bounds changed; nothing happens while it stays in the same cells.</summary>
    public void Update(ColliderProxy proxy)
    {
        if (!proxy.InGrid || RangeOf(proxy.Bounds) == proxy.Cells)
        {
            return;
        }

        Remove(proxy);
        Insert(proxy);
    }

    /// <summary>Adds to <paramref name="results"/> each collider whose bounds meet <paramref name="box"/>, once.</summary>
    public void Query(BoundingBox box, List<ColliderProxy> results)
    {
        var mark = ++stamp;
        foreach (var proxy in oversized)
        {
            Consider(proxy, box, mark, results);
        }

        if (count == 0)
        {
            return;
        }

        var range = RangeOf(box);
        if (range.CellCount > BucketCount)
        {
            foreach (var bucket in buckets)
            {
                foreach (var proxy in bucket)
                {
                    Consider(proxy, box, mark, results);
                }
            }

            return;
        }

        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                foreach (var proxy in buckets[Hash(x, z)])
                {
                    Consider(proxy, box, mark, results);
                }
            }
        }
    }

    /// <summary>A new mark for callers that walk buckets themselves and must see each collider once.</summary>
    public int NextStamp() => ++stamp;

    /// <summary>The colliders too wide for the cells; callers that walk buckets themselves check these too.</summary>
    public IReadOnlyList<ColliderProxy> Oversized => oversized;

    /// <summary>The cells a ray crosses in order, from its origin to <paramref name="maxDistance"/>, within the occupied part of the grid.</summary>
    public GridRayWalk WalkRay(Vector3 origin, Vector3 direction, float maxDistance) =>
        count == 0 ? default : new GridRayWalk(this, occupied, origin, direction, maxDistance);

    internal List<ColliderProxy> BucketAt(int x, int z) => buckets[Hash(x, z)];

    internal int CellOf(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -MaxCoordinate, MaxCoordinate) * inverseCellSize);

    private GridCellRange RangeOf(BoundingBox box) => new(CellOf(box.Min.X), CellOf(box.Min.Z), CellOf(box.Max.X), CellOf(box.Max.Z));

    private static void Consider(ColliderProxy proxy, BoundingBox box, int mark, List<ColliderProxy> results)
    {
        if (proxy.QueryStamp == mark)
        {
            return;
        }

        proxy.QueryStamp = mark;
        if (proxy.Bounds.Intersects(box))
        {
            results.Add(proxy);
        }
    }

    private static int Hash(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & BucketMask;

    private static void Add(List<ColliderProxy> bucket, ColliderProxy proxy)
    {
        if (proxy.Body is null)
        {
            bucket.EnsureCapacity(bucket.Count + 1 + RoomForMovers);
        }

        bucket.Add(proxy);
    }

    private static void SwapRemove(List<ColliderProxy> list, ColliderProxy proxy)
    {
        var index = list.IndexOf(proxy);
        if (index < 0)
        {
            return;
        }

        var last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }
}
