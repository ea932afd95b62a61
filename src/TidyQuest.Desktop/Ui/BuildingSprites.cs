/*
 * Paints a picture for each building name out of simple shapes handed to a ShapePen. Draw picks
 * the case, applies the tint's opacity to the colours and passes walls and roof to House (pitched
 * roof) or Block (flat roof, rows of windows), both of which add a door and call Windows; pools, a
 * tree or a gable are drawn around those calls. Coordinates are fractions with y growing downward,
 * later shapes cover earlier ones, and the walls of all seven buildings end at y 0.88, so they
 * share one ground line.
 */
using System.Numerics;
using Raylib_cs;

namespace TidyQuest.Desktop.Ui;

/// <summary>
/// The map's building pictures, one per house, drawn from shapes. They keep their own colours; a
/// tint only lends its opacity.
/// </summary>
internal static class BuildingSprites
{
    public const string Cottage = "building_cottage";
    public const string Flat = "building_flat";
    public const string Family = "building_family";
    public const string Bungalow = "building_bungalow";
    public const string TwoWing = "building_twowing";
    public const string Villa = "building_villa";
    public const string Mansion = "building_mansion";

    /// <summary>
    /// IsBuilding accepts a name only if it is listed here. A new building needs a constant, an
    /// entry here and its own case in Draw, or it comes out as the mansion.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = [Cottage, Flat, Family, Bungalow, TwoWing, Villa, Mansion];

    private static readonly Color Cream = new(250, 232, 186, 255);
    private static readonly Color Brick = new(210, 92, 72, 255);
    private static readonly Color Slate = new(88, 102, 132, 255);
    private static readonly Color Concrete = new(204, 214, 228, 255);
    private static readonly Color Sand = new(242, 210, 158, 255);
    private static readonly Color Timber = new(120, 78, 56, 255);
    private static readonly Color White = new(246, 246, 240, 255);
    private static readonly Color Teal = new(64, 154, 178, 255);
    private static readonly Color Terracotta = new(228, 140, 76, 255);
    private static readonly Color Stone = new(232, 228, 218, 255);
    private static readonly Color Night = new(70, 72, 96, 255);
    private static readonly Color Glass = new(140, 200, 242, 255);
    private static readonly Color Door = new(128, 78, 46, 255);
    private static readonly Color Water = new(90, 190, 236, 255);
    private static readonly Color Leaf = new(92, 178, 88, 255);

    public static bool IsBuilding(string name) => name.StartsWith("building_", StringComparison.Ordinal) && All.Contains(name);

    public static void Draw(ShapePen pen, string name, Color tint)
    {
        var a = tint.A;
        switch (name)
        {
            case Cottage:
                House(pen, 0.18f, 0.5f, 0.64f, 0.38f, Alpha(Cream, a), Alpha(Brick, a), a);
                // The chimney comes after the house so that it stands in front of the roof; its
                // foot at y 0.38 meets the slope at its right edge, x 0.7.
                pen.Rect(0.62f, 0.2f, 0.08f, 0.18f, Alpha(ShapeSprites.Shade(Brick, 0.7f), a));
                break;
            case Flat:
                Block(pen, 0.26f, 0.12f, 0.48f, 0.76f, Alpha(Concrete, a), Alpha(Slate, a), 4, a);
                break;
            case Family:
                House(pen, 0.12f, 0.46f, 0.76f, 0.42f, Alpha(Sand, a), Alpha(Timber, a), a);
                Windows(pen, 0.2f, 0.56f, 0.6f, 1, a);
                break;
            case Bungalow:
                // Drawn first, so that the house, whose wall starts at x 0.36, covers the pool's
                // right end at 0.4.
                pen.RoundRect(0.04f, 0.8f, 0.36f, 0.1f, 0.04f, Alpha(Water, a));
                House(pen, 0.36f, 0.56f, 0.58f, 0.32f, Alpha(White, a), Alpha(Teal, a), a);
                break;
            case TwoWing:
                House(pen, 0.04f, 0.52f, 0.4f, 0.36f, Alpha(Sand, a), Alpha(Brick, a), a);
                House(pen, 0.56f, 0.52f, 0.4f, 0.36f, Alpha(Sand, a), Alpha(Brick, a), a);
                pen.Rect(0.44f, 0.62f, 0.12f, 0.26f, Alpha(ShapeSprites.Shade(Sand, 0.85f), a));
                break;
            case Villa:
                pen.Circle(0.14f, 0.62f, 0.1f, Alpha(Leaf, a));
                pen.Rect(0.13f, 0.66f, 0.02f, 0.22f, Alpha(Timber, a));
                House(pen, 0.26f, 0.5f, 0.66f, 0.38f, Alpha(Stone, a), Alpha(Terracotta, a), a);
                pen.RoundRect(0.26f, 0.86f, 0.66f, 0.06f, 0.02f, Alpha(Water, a));
                break;
            // Takes the mansion and also any name without a case; IsBuilding is the test for known
            // names.
            default:
                Block(pen, 0.08f, 0.38f, 0.84f, 0.5f, Alpha(Stone, a), Alpha(Night, a), 2, a);
                pen.Triangle(new(0.34f, 0.38f), new(0.66f, 0.38f), new(0.5f, 0.14f), Alpha(Night, a));
                pen.Rect(0.47f, 0.22f, 0.06f, 0.1f, Alpha(Glass, a));
                break;
        }
    }

    /// <summary>
    /// Scales the colour's own opacity instead of replacing it. The product is an int, so it does
    /// not overflow a byte before the division: 255 * 128 / 255 gives 128.
    /// </summary>
    private static Color Alpha(Color c, byte alpha) => c with { A = (byte)(c.A * alpha / 255) };

    // Walls from (x, y) of the given size under a pitched roof, with a door and two windows.
    private static void House(ShapePen pen, float x, float y, float width, float height, Color wall, Color roof, byte a)
    {
        pen.Rect(x, y, width, height, wall);
        pen.Rect(x, y + height - 0.03f, width, 0.03f, ShapeSprites.Shade(wall, 0.8f));
        var overhang = width * 0.08f;
        // The apex rises 0.7 of the wall height above the walls: for the cottage 0.5 - 0.266 =
        // 0.234, with eaves reaching 0.051 past each side.
        pen.Triangle(new(x - overhang, y + 0.01f), new(x + width + overhang, y + 0.01f), new(x + (width / 2), y - (height * 0.7f)), roof);
        pen.Rect(x + (width * 0.42f), y + (height * 0.45f), width * 0.16f, height * 0.55f, Alpha(Door, a));
        Windows(pen, x + (width * 0.12f), y + (height * 0.22f), width * 0.76f, 1, a);
    }

    // A flat-roofed block with rows of windows.
    private static void Block(ShapePen pen, float x, float y, float width, float height, Color wall, Color roof, int rows, byte a)
    {
        pen.Rect(x, y, width, height, wall);
        pen.Rect(x - 0.02f, y - 0.04f, width + 0.04f, 0.05f, roof);
        for (var r = 0; r < rows; r++)
        {
            // The 0.2 held back keeps the lowest row clear of the door: the flat's rows start at y
            // 0.18, 0.32, 0.46 and 0.6, and its door at 0.74.
            Windows(pen, x + (width * 0.1f), y + 0.06f + (r * (height - 0.2f) / rows), width * 0.8f, 3, a);
        }

        pen.Rect(x + (width * 0.4f), y + height - 0.14f, width * 0.2f, 0.14f, Alpha(Door, a));
    }

    // Pairs of windows (or as many as asked, spread) along a row.
    private static void Windows(ShapePen pen, float x, float y, float width, int perSide, byte a)
    {
        var count = perSide * 2;
        // Capped at 0.1, and otherwise small enough to leave gaps: six windows in the flat's row
        // of 0.384 get 0.384 / 10.8, about 0.036 each.
        var size = MathF.Min(0.1f, width / (count * 1.8f));
        for (var i = 0; i < count; i++)
        {
            var at = count == 1 ? x : x + (i * (width - size) / (count - 1));
            if (perSide == 1 && i == 1)
            {
                at = x + width - size;
            }

            pen.Rect(at, y, size, size, Alpha(Glass, a));
            pen.Rect(at + (size * 0.46f), y, size * 0.08f, size, Alpha(White, a));
        }
    }
}
