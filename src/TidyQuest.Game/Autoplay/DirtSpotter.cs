using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// What a player sees of the house: the trash still lying about and the floor that still looks
/// dirty. It finds the nearest such spot that the bot has not given up on.
/// </summary>
public sealed class DirtSpotter
{
    // Floors count as dirty below this, the same line the floor's own clean test draws.
    public const float DirtyBelow = 0.9f;

    /// <summary>Below this a vertex still holds a trace of dirt: a house is complete only when none does.</summary>
    public const float TraceBelow = 254.5f / 255f;

    private const float NearbySquared = 0.8f * 0.8f;

    /// <summary>
    /// The nearest spot to <paramref name="from"/>, trash counting as a little nearer than dirt; false when
    /// nothing is left. Floor that looks clean but still holds a trace is looked for once no dirt is left,
    /// so that the house can be finished.
    /// </summary>
    public bool TryFindNearest(LevelInfo level, Vector3 from, SpotBlacklist blacklist, out Vector3 spot) =>
        TryFindNearest(level, from, blacklist, DirtyBelow, out spot) || TryFindNearest(level, from, blacklist, TraceBelow, out spot);

    private static bool TryFindNearest(LevelInfo level, Vector3 from, SpotBlacklist blacklist, float dirtyBelow, out Vector3 spot)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(blacklist);
        var best = float.MaxValue;
        spot = default;
        foreach (var trash in level.allTrash)
        {
            // A piece right by the cleaner is already on its way into the nozzle.
            if (trash is { IsDestroyed: false, ActiveInHierarchy: true }
                && Vector3.DistanceSquared(trash.Transform.Position, from) > NearbySquared
                && !blacklist.Contains(trash.Transform.Position))
            {
                Consider(trash.Transform.Position, from, 0.7f, ref best, ref spot);
            }
        }

        foreach (var floor in level.allFloor)
        {
            if (floor.renderer is { Mesh: { } mesh } renderer && renderer.SceneObject.ActiveInHierarchy)
            {
                ScanFloor(mesh, renderer.Transform.LocalToWorldMatrix, from, blacklist, dirtyBelow, ref best, ref spot);
            }
        }

        return best < float.MaxValue;
    }

    private static void ScanFloor(Mesh mesh, Matrix4x4 toWorld, Vector3 from, SpotBlacklist blacklist, float dirtyBelow, ref float best, ref Vector3 spot)
    {
        var colors = mesh.Colors;
        var positions = mesh.Positions;
        var blocks = FloorScanBlocks.Of(mesh);
        for (var b = 0; b < blocks.Count; b++)
        {
            // A run wholly farther off than the best so far cannot pass the distance test below.
            if (blocks.LiesBeyond(b, toWorld, from, best))
            {
                continue;
            }

            var end = Math.Min(colors.Length, (b + 1) * FloorScanBlocks.BlockSize);
            for (var i = b * FloorScanBlocks.BlockSize; i < end; i++)
            {
                if (colors[i].R >= dirtyBelow)
                {
                    continue;
                }

                var world = Vector3.Transform(positions[i], toWorld);
                if ((world - from).LengthSquared() < best && !blacklist.Contains(world))
                {
                    Consider(world, from, 1f, ref best, ref spot);
                }
            }
        }
    }

    private static void Consider(Vector3 candidate, Vector3 from, float weight, ref float best, ref Vector3 spot)
    {
        var flat = candidate - from;
        flat.Y = 0f;
        var score = flat.LengthSquared() * weight * weight;
        if (score < best)
        {
            best = score;
            spot = candidate;
        }
    }
}
