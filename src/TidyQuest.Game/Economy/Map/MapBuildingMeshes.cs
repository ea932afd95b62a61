using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Economy.Map;

/// <summary>The meshes of the map's buildings, by house index: the building itself and its two layers of mud.</summary>
public static class MapBuildingMeshes
{
    private static readonly ColorRgba Mud = new(0.45f, 0.32f, 0.18f, 1f);
    private static readonly ColorRgba Silt = new(0.62f, 0.5f, 0.32f, 1f);
    private static readonly ColorRgba Trim = new(0.96f, 0.95f, 0.9f, 1f);
    private static readonly ColorRgba Glass = new(0.55f, 0.78f, 0.95f, 1f);
    private static readonly ColorRgba DoorBrown = new(0.5f, 0.3f, 0.18f, 1f);

    // Wall, roof and size (width, height, depth) by building index; later buildings take the last.
    private static readonly (ColorRgba Wall, ColorRgba Roof, Vector3 Size)[] Looks =
    [
        (new(0.98f, 0.9f, 0.72f, 1f), new(0.82f, 0.36f, 0.28f, 1f), new(4.5f, 2.6f, 3.6f)),
        (new(0.8f, 0.84f, 0.9f, 1f), new(0.34f, 0.4f, 0.52f, 1f), new(3.6f, 5.2f, 3.4f)),
        (new(0.95f, 0.82f, 0.62f, 1f), new(0.45f, 0.3f, 0.22f, 1f), new(5.2f, 3.2f, 4.2f)),
        (new(0.96f, 0.96f, 0.94f, 1f), new(0.25f, 0.6f, 0.7f, 1f), new(6f, 2.4f, 4f)),
        (new(0.9f, 0.76f, 0.66f, 1f), new(0.6f, 0.24f, 0.22f, 1f), new(7f, 3f, 3.6f)),
        (new(1f, 0.97f, 0.88f, 1f), new(0.9f, 0.55f, 0.3f, 1f), new(6.2f, 3.6f, 4.6f)),
        (new(0.92f, 0.9f, 0.86f, 1f), new(0.3f, 0.3f, 0.38f, 1f), new(7.6f, 4.6f, 5f)),
    ];

    /// <summary>Walls, a hipped roof, a door and two windows, standing on the origin.</summary>
    public static Mesh Building(int house)
    {
        var (wall, roof, size) = Look(house);
        var half = size / 2f;
        var roofHeight = size.X * 0.35f;
        var body = new MeshBuilder()
            .AddBox(size, wall, Matrix4x4.CreateTranslation(0f, half.Y, 0f))
            .AddCone(half.X * 1.15f * MathF.Sqrt(2f), roofHeight, roof, RoofPlacement(size, roofHeight), 4)
            .AddBox(new Vector3(0.9f, 1.6f, 0.1f), DoorBrown, Matrix4x4.CreateTranslation(0f, 0.8f, -half.Z - 0.05f))
            .AddBox(new Vector3(size.X + 0.3f, 0.2f, size.Z + 0.3f), Trim, Matrix4x4.CreateTranslation(0f, 0.1f, 0f));
        foreach (var x in new[] { -half.X * 0.55f, half.X * 0.55f })
        {
            body.AddBox(new Vector3(0.9f, 0.8f, 0.1f), Glass, Matrix4x4.CreateTranslation(x, size.Y * 0.6f, -half.Z - 0.05f));
        }

        return body.Build("MapBuilding");
    }

    // A four-sided cone turned square to the walls, stretched to their depth, overhanging a little.
    private static Matrix4x4 RoofPlacement(Vector3 size, float roofHeight) =>
        Matrix4x4.CreateRotationY(MathF.PI / 4f)
        * Matrix4x4.CreateScale(1f, 1f, size.Z / size.X)
        * Matrix4x4.CreateTranslation(0f, size.Y + (roofHeight / 2f), 0f);

    // Patches of mud over the front and sides, placed by a fixed pattern so every run looks the same.
    public static Mesh WallDirt(int house)
    {
        var size = Look(house).Size;
        var builder = new MeshBuilder();
        var half = size / 2f;
        for (var i = 0; i < 9; i++)
        {
            var u = Pattern(house, i, 0);
            var v = Pattern(house, i, 1);
            var w = 0.6f + (Pattern(house, i, 2) * 0.9f);
            var y = 0.3f + (v * (size.Y - 0.6f));
            var placement = (i % 3) switch
            {
                0 => Matrix4x4.CreateTranslation(-half.X - 0.04f, y, (u - 0.5f) * size.Z * 0.8f),
                1 => Matrix4x4.CreateTranslation(half.X + 0.04f, y, (u - 0.5f) * size.Z * 0.8f),
                _ => Matrix4x4.CreateTranslation((u - 0.5f) * size.X * 0.8f, y, -half.Z - 0.12f),
            };
            var patch = i % 3 == 2 ? new Vector3(w, w * 0.7f, 0.05f) : new Vector3(0.05f, w * 0.7f, w);
            builder.AddBox(patch, MudShade(house, i), placement);
        }

        return builder.Build("WallDirt");
    }

    // Puddles and heaps around the lot.
    public static Mesh YardDirt(int house)
    {
        var size = Look(house).Size;
        var builder = new MeshBuilder();
        for (var i = 0; i < 7; i++)
        {
            var angle = (i / 7f * MathF.Tau) + Pattern(house, i, 3);
            var reach = (MathF.Max(size.X, size.Z) * 0.5f) + 0.8f + (Pattern(house, i, 4) * 1.5f);
            var w = 0.8f + (Pattern(house, i, 5) * 1.2f);
            builder.AddBox(new Vector3(w, 0.08f + (i % 2 * 0.3f), w * 0.7f), MudShade(house, i + 9), Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(MathF.Cos(angle) * reach, 0.05f, MathF.Sin(angle) * reach));
        }

        return builder.Build("YardDirt");
    }

    // A fixed value in 0..1 for each house, patch and use: a look, not a draw of the game's randomness.
    private static float Pattern(int house, int patch, int use)
    {
        var x = MathF.Sin((house * 12.9898f) + (patch * 78.233f) + (use * 37.719f)) * 43758.547f;
        return x - MathF.Floor(x);
    }

    private static ColorRgba MudShade(int house, int patch) => ColorRgba.Lerp(Mud, Silt, Pattern(house, patch, 6));

    private static (ColorRgba Wall, ColorRgba Roof, Vector3 Size) Look(int house) => Looks[Math.Clamp(house, 0, Looks.Length - 1)];
}
