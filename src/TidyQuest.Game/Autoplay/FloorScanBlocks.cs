using System.Numerics;
using System.Runtime.CompilerServices;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// A floor mesh's vertices in runs of <see cref="BlockSize"/>, each with the box around it, so that a
/// search for the nearest dirty vertex can pass over a whole run lying farther off than the best found
/// so far. Made once per mesh shape and kept beside the mesh.
/// </summary>
internal sealed class FloorScanBlocks
{
    public const int BlockSize = 256;

    private static readonly ConditionalWeakTable<Mesh, FloorScanBlocks> Kept = [];

    private readonly BoundingBox[] boxes;

    private FloorScanBlocks(Mesh mesh)
    {
        GeometryVersion = mesh.GeometryVersion;
        var positions = mesh.Positions;
        boxes = new BoundingBox[(positions.Length + BlockSize - 1) / BlockSize];
        for (var b = 0; b < boxes.Length; b++)
        {
            var start = b * BlockSize;
            boxes[b] = BoundingBox.FromPoints(positions.Slice(start, Math.Min(BlockSize, positions.Length - start)));
        }
    }

    public int GeometryVersion { get; }

    public int Count => boxes.Length;

    /// <summary>The runs of <paramref name="mesh"/> as its geometry stands now.</summary>
    public static FloorScanBlocks Of(Mesh mesh)
    {
        if (Kept.TryGetValue(mesh, out var blocks) && blocks.GeometryVersion == mesh.GeometryVersion)
        {
            return blocks;
        }

        blocks = new FloorScanBlocks(mesh);
        Kept.AddOrUpdate(mesh, blocks);
        return blocks;
    }

    /// <summary>
    /// Whether every vertex of run <paramref name="block"/>, carried by <paramref name="toWorld"/>, lies
    /// at a squared distance from <paramref name="from"/> of at least <paramref name="best"/>. The box is
    /// given a margin well beyond the rounding of a vertex's own transform, so that a run passed over
    /// never holds a vertex that the vertex-by-vertex test would have let through.
    /// </summary>
    public bool LiesBeyond(int block, in Matrix4x4 toWorld, Vector3 from, float best)
    {
        var box = boxes[block].Transform(toWorld);
        var gap = Vector3.Max(Vector3.Max(box.Min - from, from - box.Max), Vector3.Zero);
        return gap.LengthSquared() > (best * 1.001f) + 0.001f;
    }
}
