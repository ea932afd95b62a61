using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Startup.Rig;

/// <summary>
/// What lies beyond the edge of the world, so that it reads as a place: trees, paths and distant houses
/// on the meadow, or the sea with a few rocks. Static, so it is merged into a few meshes, one per tile
/// of <see cref="Tile"/> units: a handful of draw calls, and the tiles out of view are not drawn at all.
/// </summary>
public static class Scenery
{
    /// <summary>The band beyond the ground that holds the trees and the paths.</summary>
    public const float NearBand = 26f;

    /// <summary>The side of the square tiles the scenery is merged by.</summary>
    public const float Tile = 32f;

    private const float Spacing = 4.2f;
    private const float ClearOfGround = 1.8f;

    private static readonly ColorRgba Trunk = new(0.47f, 0.33f, 0.22f, 1f);
    private static readonly ColorRgba[] Leaves = [new(0.27f, 0.6f, 0.3f, 1f), new(0.34f, 0.67f, 0.32f, 1f), new(0.22f, 0.52f, 0.33f, 1f)];
    private static readonly ColorRgba Path = new(0.86f, 0.8f, 0.64f, 1f);
    private static readonly ColorRgba[] Walls = [new(0.96f, 0.92f, 0.84f, 1f), new(0.9f, 0.84f, 0.76f, 1f), new(0.95f, 0.88f, 0.78f, 1f)];
    private static readonly ColorRgba[] Roofs = [new(0.78f, 0.36f, 0.3f, 1f), new(0.45f, 0.5f, 0.7f, 1f), new(0.58f, 0.42f, 0.33f, 1f)];
    private static readonly ColorRgba Sea = new(0.3f, 0.62f, 0.82f, 1f);
    private static readonly ColorRgba Rock = new(0.62f, 0.6f, 0.58f, 1f);

    // Just above the meadow, under every ground slab.
    private const float SeaTop = -0.1f;

    /// <summary>
    /// Builds the scenery round <paramref name="grounds"/> under the house a step at a time, so that it
    /// can be spread over frames: yields its root after each column of trees, then each tile as it is made.
    /// </summary>
    public static IEnumerable<SceneObject> Build(World world, HouseObjects house, IReadOnlyList<PlanRect> grounds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(house);
        ArgumentNullException.ThrowIfNull(grounds);
        return Steps(world, house, grounds);
    }

    private static IEnumerable<SceneObject> Steps(World world, HouseObjects house, IReadOnlyList<PlanRect> grounds)
    {
        var root = world.CreateObject("Scenery", house.Transform);
        root.Transform.Position = Vector3.Zero;
        root.Transform.Rotation = Quaternion.Identity;
        if (grounds.Count == 0)
        {
            yield return root;
            yield break;
        }

        var all = grounds.Aggregate((a, b) => a.Encapsulate(b));
        var tiles = new TiledMesh(Tile);
        if (house.seaside)
        {
            Seaside(tiles, all);
        }
        else
        {
            foreach (var _ in Meadow(tiles, all, grounds))
            {
                yield return root;
            }
        }

        var material = new Material { Name = "Scenery" };
        foreach (var (key, mesh) in tiles.Meshes)
        {
            var tile = world.CreateObject($"Scenery_{key.X}_{key.Y}", root.Transform);
            tile.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh.Build("Scenery");
                r.Material = material;
            });
            yield return tile;
        }
    }

    // Yields after each column of trees.
    private static IEnumerable<float> Meadow(TiledMesh tiles, PlanRect all, IReadOnlyList<PlanRect> grounds)
    {
        var reach = all.Expand(NearBand);

        // Paths lead away from the base area's front and from the sides, as if to the neighbours.
        var front = new Vector2(all.Center.X, all.MinZ);
        Strip(tiles.At(front), front, front - new Vector2(0f, NearBand + 20f), 2.2f);
        Strip(tiles.At(new Vector2(all.MinX, all.MinZ)), new Vector2(all.MinX, all.MinZ + 8f), new Vector2(reach.MinX - 20f, all.MinZ + 8f), 1.8f);
        Strip(tiles.At(new Vector2(all.MaxX, all.MinZ)), new Vector2(all.MaxX, all.MinZ + 8f), new Vector2(reach.MaxX + 20f, all.MinZ + 8f), 1.8f);

        var clear = new List<PlanRect>(grounds.Count + 3);
        foreach (var g in grounds)
        {
            clear.Add(g.Expand(ClearOfGround));
        }

        clear.Add(PlanRect.FromCenter(new Vector2(front.X, front.Y - 30f), new Vector2(5f, 60f)));
        clear.Add(new PlanRect(reach.MinX - 30f, all.MinZ + 6f, all.MinX, all.MinZ + 10f));
        clear.Add(new PlanRect(all.MaxX, all.MinZ + 6f, reach.MaxX + 30f, all.MinZ + 10f));
        for (var x = reach.MinX; x <= reach.MaxX; x += Spacing)
        {
            for (var z = reach.MinZ; z <= reach.MaxZ; z += Spacing)
            {
                var p = new Vector2(x + ((Hash(x, z, 1) - 0.5f) * 3f), z + ((Hash(x, z, 2) - 0.5f) * 3f));
                if (Hash(x, z, 3) < 0.35f || clear.Exists(c => c.Contains(p)))
                {
                    continue;
                }

                Tree(tiles.At(p), p, 0.8f + (Hash(x, z, 4) * 0.7f), Leaves[(int)(Hash(x, z, 5) * Leaves.Length) % Leaves.Length]);
            }

            yield return x;
        }

        // Neighbours' houses further out, between the paths.
        for (var k = 0; k < 10; k++)
        {
            var angle = (k + 0.5f) * MathF.Tau / 10f;
            var out_ = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var at = all.Center + (out_ * ((MathF.Max(all.Width, all.Depth) / 2f) + NearBand + 8f + (Hash(k, 0, 6) * 10f)));
            Neighbour(tiles.At(at), at, 180f - (angle * 180f / MathF.PI) + 90f, k);
        }
    }

    private static void Seaside(TiledMesh tiles, PlanRect all)
    {
        var sea = all.Expand(220f);
        tiles.At(all.Center).AddBox(new Vector3(sea.Width, 0.02f, sea.Depth), Sea, Matrix4x4.CreateTranslation(sea.Center.X, SeaTop - 0.01f, sea.Center.Y));
        for (var k = 0; k < 14; k++)
        {
            var angle = k * MathF.Tau / 14f;
            var d = (MathF.Max(all.Width, all.Depth) / 2f) + 6f + (Hash(k, 1, 7) * 18f);
            var at = all.Center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * d);
            var size = 0.8f + (Hash(k, 2, 8) * 1.6f);
            tiles.At(at).Append(Primitives.Sphere(size, Rock, 8, 5), Matrix4x4.CreateScale(1f, 0.55f, 0.8f) * Matrix4x4.CreateTranslation(at.X, SeaTop, at.Y));
        }
    }

    private static void Tree(MeshBuilder mesh, Vector2 p, float scale, ColorRgba leaves)
    {
        var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(p.X, 0f, p.Y);
        mesh.Append(Primitives.Cylinder(0.18f, 1.2f, Trunk, 6), Matrix4x4.CreateTranslation(0f, 0.6f, 0f) * place);
        mesh.Append(Primitives.Cone(1.1f, 2.2f, leaves, 8), Matrix4x4.CreateTranslation(0f, 1.1f, 0f) * place);
        mesh.Append(Primitives.Cone(0.8f, 1.6f, Palette(leaves, 0.08f), 8), Matrix4x4.CreateTranslation(0f, 2.1f, 0f) * place);
    }

    private static void Neighbour(MeshBuilder mesh, Vector2 at, float yaw, int k)
    {
        var place = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at.X, 0f, at.Y);
        var width = 6f + (Hash(k, 3, 9) * 3f);
        var depth = 5f + (Hash(k, 4, 9) * 2f);
        const float height = 2.8f;
        mesh.AddBox(new Vector3(width, height, depth), Walls[k % Walls.Length], Matrix4x4.CreateTranslation(0f, height / 2f, 0f) * place);

        // A gable roof: a box turned 45 degrees about the ridge, its lower half sunk into the walls.
        var roof = Roofs[k % Roofs.Length];
        var side = (depth / 2f) * 1.25f;
        mesh.AddBox(new Vector3(width + 0.4f, side, side), roof, Matrix4x4.CreateRotationX(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, height, 0f) * place);
        mesh.AddBox(new Vector3(0.9f, 1.6f, 0.1f), Palette(roof, 0.3f), Matrix4x4.CreateTranslation(0f, 0.8f, -(depth / 2f) - 0.03f) * place);
    }

    private static void Strip(MeshBuilder mesh, Vector2 from, Vector2 to, float width)
    {
        var d = to - from;
        var length = d.Length();
        var centre = (from + to) / 2f;
        var yaw = MathF.Atan2(d.X, d.Y);
        mesh.AddBox(new Vector3(width, 0.02f, length), Path, Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre.X, Surroundings.MeadowTop + 0.01f, centre.Y));
    }

    private static ColorRgba Palette(ColorRgba c, float darker) => new(c.R * (1 - darker), c.G * (1 - darker), c.B * (1 - darker), c.A);

    // A fixed scatter: the same house always gets the same trees, without touching the game's random numbers.
    private static float Hash(float x, float z, int salt)
    {
        var h = (uint)((int)MathF.Round(x * 10f) * 73856093) ^ (uint)((int)MathF.Round(z * 10f) * 19349663) ^ (uint)(salt * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
