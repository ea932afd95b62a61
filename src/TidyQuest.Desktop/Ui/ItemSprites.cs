/*
 * Paints each find as a stack of simple shapes on a ShapePen. TryDraw maps the name to one drawing
 * method and hands it the pen and the tint's opacity, which the method applies to each colour
 * through Alpha or Hex; Shade then derives darker and lighter tones from those. Coordinates are
 * fractions of the picture with y growing downward. Later shapes cover earlier ones, so the order
 * of calls within a method decides what is in front and which joints are hidden.
 */
using Raylib_cs;
using static TidyQuest.Desktop.Ui.ShapeSprites;

namespace TidyQuest.Desktop.Ui;

/// <summary>
/// The pictures of the pawn shop's finds, one per item kind, drawn from shapes in their own colours
/// (a tint only lends its transparency, so a find looks the same in the list, the panel and in flight).
/// </summary>
public static class ItemSprites
{
    public const string Vase = "item_vase";
    public const string Clock = "item_clock";
    public const string Trophy = "item_trophy";
    public const string Teapot = "item_teapot";
    public const string Lamp = "item_lamp";
    public const string Globe = "item_globe";
    public const string Bust = "item_bust";
    public const string Chest = "item_chest";
    public const string Watch = "item_watch";
    public const string Record = "item_record";
    public const string Teddy = "item_teddy";
    public const string Camera = "item_camera";

    /// <summary>
    /// TryDraw does not consult this list, so a new find needs a constant, an entry here and an arm
    /// in its switch.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = [Vase, Clock, Trophy, Teapot, Lamp, Globe, Bust, Chest, Watch, Record, Teddy, Camera];

    /// <summary>
    /// Tones shared by several finds, stored opaque; the drawing methods lower the opacity through
    /// Alpha.
    /// </summary>
    private static readonly Color GoldTone = new(240, 190, 60, 255);
    private static readonly Color Dark = new(46, 44, 52, 255);
    private static readonly Color Cream = new(248, 244, 232, 255);

    /// <summary>Draws the find <paramref name="name"/>; false when it is not one of these.</summary>
    internal static bool TryDraw(string name, ShapePen pen, Color tint)
    {
        // The match is exact and case-sensitive. An unknown name leaves the delegate null, so
        // nothing is drawn and the caller gets false.
        Action<ShapePen, byte>? draw = name switch
        {
            Vase => DrawVase,
            Clock => DrawClock,
            Trophy => DrawTrophy,
            Teapot => DrawTeapot,
            Lamp => DrawLamp,
            Globe => DrawGlobe,
            Bust => DrawBust,
            Chest => DrawChest,
            Watch => DrawWatch,
            Record => DrawRecord,
            Teddy => DrawTeddy,
            Camera => DrawCamera,
            _ => null,
        };
        draw?.Invoke(pen, tint.A);
        return draw is not null;
    }

    private static void DrawVase(ShapePen pen, byte a)
    {
        var blue = Hex(0x3F86F0, a);
        pen.RoundRect(0.34f, 0.86f, 0.32f, 0.08f, 0.03f, Shade(blue, 0.7f));
        pen.Circle(0.5f, 0.6f, 0.28f, blue);
        // Slightly wider than the ball (0.29 against its radius of 0.28), so the band stands out
        // by 0.01 on each side.
        pen.Ellipse(0.5f, 0.6f, 0.29f, 0.05f, Alpha(Cream, a));
        // The neck reaches down to y 0.4, well into the ball, whose top is at 0.32, so no gap
        // shows where they join.
        pen.Rect(0.41f, 0.16f, 0.18f, 0.24f, blue);
        pen.RoundRect(0.34f, 0.1f, 0.32f, 0.08f, 0.04f, Alpha(Cream, a));
        pen.Circle(0.4f, 0.5f, 0.06f, Shade(blue, 1.4f));
    }

    private static void DrawClock(ShapePen pen, byte a)
    {
        var wood = Hex(0x8A5A3B, a);
        pen.RoundRect(0.14f, 0.78f, 0.72f, 0.14f, 0.05f, wood);
        pen.Circle(0.5f, 0.48f, 0.34f, Alpha(GoldTone, a));
        pen.Circle(0.5f, 0.48f, 0.27f, Alpha(Cream, a));
        for (var i = 0; i < 12; i++)
        {
            // Twelve marks 30 degrees apart: i = 0 lies at the right (0.72, 0.48) and i = 3 at the
            // bottom (0.5, 0.7). They reach 0.235 from the centre, inside the face's 0.27.
            var angle = i * MathF.PI / 6;
            pen.Circle(0.5f + (0.22f * MathF.Cos(angle)), 0.48f + (0.22f * MathF.Sin(angle)), 0.015f, Alpha(Dark, a));
        }

        pen.Line(new(0.5f, 0.48f), new(0.5f, 0.3f), 0.035f, Alpha(Dark, a));
        pen.Line(new(0.5f, 0.48f), new(0.63f, 0.52f), 0.035f, Alpha(Dark, a));
    }

    private static void DrawTrophy(ShapePen pen, byte a)
    {
        var gold = Alpha(GoldTone, a);
        pen.RoundRect(0.28f, 0.8f, 0.44f, 0.14f, 0.03f, Hex(0x5B3A29, a));
        pen.Rect(0.45f, 0.6f, 0.1f, 0.22f, Shade(gold, 0.8f));
        pen.Polygon([new(0.22f, 0.12f), new(0.78f, 0.12f), new(0.64f, 0.56f), new(0.36f, 0.56f)], gold);
        // 90 to 270 degrees is the left half of a ring; the right handle starts at -90 so that its
        // range runs unbroken through 0.
        pen.Ring(0.22f, 0.3f, 0.08f, 0.13f, 90, 270, gold);
        pen.Ring(0.78f, 0.3f, 0.08f, 0.13f, -90, 90, gold);
        pen.Star(0.5f, 0.3f, 0.12f, 0.05f, 5, Shade(gold, 1.4f));
    }

    private static void DrawTeapot(ShapePen pen, byte a)
    {
        var pink = Hex(0xF48FB1, a);
        // The spout starts inside the body, which is drawn later and hides its root.
        pen.Line(new(0.72f, 0.6f), new(0.92f, 0.32f), 0.08f, pink);
        pen.Ring(0.22f, 0.56f, 0.1f, 0.16f, 90, 270, Shade(pink, 0.85f));
        pen.Ellipse(0.5f, 0.6f, 0.3f, 0.26f, pink);
        pen.RoundRect(0.3f, 0.3f, 0.4f, 0.08f, 0.04f, Shade(pink, 0.85f));
        pen.Circle(0.5f, 0.26f, 0.06f, Alpha(Cream, a));
        pen.Circle(0.42f, 0.56f, 0.07f, Shade(pink, 1.35f));
    }

    private static void DrawLamp(ShapePen pen, byte a)
    {
        pen.Polygon([new(0.3f, 0.12f), new(0.7f, 0.12f), new(0.84f, 0.44f), new(0.16f, 0.44f)], Hex(0x4DD0C8, a));
        pen.Rect(0.47f, 0.44f, 0.06f, 0.38f, Alpha(GoldTone, a));
        // Drawn after the pole, whose foot at y 0.82 ends inside this base.
        pen.Ellipse(0.5f, 0.86f, 0.24f, 0.07f, Hex(0x37474F, a));
        // The light comes last, because it lies across the shade's lower edge and the top of the
        // pole.
        pen.Ellipse(0.5f, 0.46f, 0.12f, 0.03f, Hex(0xFFF59D, a));
    }

    private static void DrawGlobe(ShapePen pen, byte a)
    {
        pen.Ellipse(0.5f, 0.9f, 0.2f, 0.05f, Hex(0x6D4C41, a));
        pen.Rect(0.47f, 0.74f, 0.06f, 0.14f, Alpha(GoldTone, a));
        // Covers the top of the pole, which starts at y 0.74 while the ball reaches down to 0.76.
        pen.Circle(0.5f, 0.44f, 0.32f, Hex(0x42A5F5, a));
        // Both land patches lie wholly within the ball's radius of 0.32, so they need no clipping;
        // keep that when moving them.
        pen.Ellipse(0.4f, 0.36f, 0.12f, 0.09f, Hex(0x66BB6A, a));
        pen.Ellipse(0.62f, 0.54f, 0.1f, 0.12f, Hex(0x66BB6A, a));
        pen.Ring(0.5f, 0.44f, 0.34f, 0.38f, 20, 200, Alpha(GoldTone, a));
    }

    private static void DrawBust(ShapePen pen, byte a)
    {
        var marble = Hex(0xF5F5F0, a);
        pen.RoundRect(0.28f, 0.8f, 0.44f, 0.14f, 0.03f, Hex(0xD7CCC8, a));
        pen.Ellipse(0.5f, 0.72f, 0.3f, 0.12f, marble);
        pen.Rect(0.43f, 0.5f, 0.14f, 0.18f, Shade(marble, 0.9f));
        // The head follows the neck so that it covers the neck's upper end, and the hair then goes
        // over the head.
        pen.Ellipse(0.5f, 0.34f, 0.17f, 0.2f, marble);
        pen.Ellipse(0.5f, 0.2f, 0.18f, 0.08f, Shade(marble, 0.85f));
    }

    private static void DrawChest(ShapePen pen, byte a)
    {
        var wood = Hex(0x9C6B3F, a);
        var gold = Alpha(GoldTone, a);
        // A full ellipse whose lower half disappears behind the box drawn next, which starts at
        // its centre line, y 0.42; only the domed lid remains.
        pen.Ellipse(0.5f, 0.42f, 0.38f, 0.2f, Shade(wood, 1.15f));
        pen.Rect(0.12f, 0.42f, 0.76f, 0.44f, wood);
        pen.Rect(0.24f, 0.24f, 0.08f, 0.62f, gold);
        pen.Rect(0.68f, 0.24f, 0.08f, 0.62f, gold);
        pen.RoundRect(0.44f, 0.46f, 0.12f, 0.14f, 0.03f, gold);
    }

    private static void DrawWatch(ShapePen pen, byte a)
    {
        var gold = Alpha(GoldTone, a);
        pen.Line(new(0.5f, 0.1f), new(0.5f, 0.24f), 0.06f, gold);
        pen.Ring(0.5f, 0.08f, 0.04f, 0.07f, 0, 360, gold);
        // Covers the lower end of the stem, which runs to y 0.24, just past the case's top at
        // 0.22.
        pen.Circle(0.5f, 0.56f, 0.34f, gold);
        pen.Circle(0.5f, 0.56f, 0.27f, Alpha(Cream, a));
        pen.Line(new(0.5f, 0.56f), new(0.5f, 0.38f), 0.03f, Alpha(Dark, a));
        pen.Line(new(0.5f, 0.56f), new(0.38f, 0.62f), 0.03f, Alpha(Dark, a));
        // The hub goes on last to hide where the two hands meet.
        pen.Circle(0.5f, 0.56f, 0.03f, Alpha(Dark, a));
    }

    private static void DrawRecord(ShapePen pen, byte a)
    {
        pen.Circle(0.5f, 0.5f, 0.44f, Alpha(Dark, a));
        pen.Ring(0.5f, 0.5f, 0.28f, 0.3f, 0, 360, Hex(0x5A5868, a));
        pen.Ring(0.5f, 0.5f, 0.36f, 0.37f, 0, 360, Hex(0x5A5868, a));
        pen.Circle(0.5f, 0.5f, 0.15f, Hex(0xE53935, a));
        pen.Circle(0.5f, 0.5f, 0.03f, Alpha(Cream, a));
        // A 30 degree gleam drawn over both grooves; its radii of 0.2 to 0.4 keep it off the label
        // (0.15) and inside the disc (0.44).
        pen.Ring(0.5f, 0.5f, 0.2f, 0.4f, 220, 250, Hex(0x8A8898, a));
    }

    private static void DrawTeddy(ShapePen pen, byte a)
    {
        var fur = Hex(0xB07A48, a);
        var light = Shade(fur, 1.4f);
        pen.Circle(0.26f, 0.16f, 0.1f, fur);
        pen.Circle(0.74f, 0.16f, 0.1f, fur);
        pen.Ellipse(0.5f, 0.7f, 0.27f, 0.24f, fur);
        // Overlaps the ears and the top of the body, all in the same fur colour, so that they join
        // into one outline. The muzzle, eyes and nose must come after it.
        pen.Circle(0.5f, 0.34f, 0.24f, fur);
        pen.Ellipse(0.5f, 0.42f, 0.1f, 0.07f, light);
        pen.Ellipse(0.5f, 0.72f, 0.15f, 0.13f, light);
        pen.Circle(0.41f, 0.3f, 0.03f, Alpha(Dark, a));
        pen.Circle(0.59f, 0.3f, 0.03f, Alpha(Dark, a));
        pen.Circle(0.5f, 0.4f, 0.03f, Alpha(Dark, a));
    }

    private static void DrawCamera(ShapePen pen, byte a)
    {
        var body = Hex(0x37474F, a);
        pen.RoundRect(0.34f, 0.2f, 0.3f, 0.12f, 0.03f, body);
        pen.RoundRect(0.1f, 0.3f, 0.8f, 0.52f, 0.08f, body);
        pen.Rect(0.1f, 0.44f, 0.8f, 0.08f, Hex(0x8D6E63, a));
        // The lens covers the middle of the strip; the dark glass and the glint are then laid
        // inside it.
        pen.Circle(0.5f, 0.56f, 0.2f, Hex(0xB0BEC5, a));
        pen.Circle(0.5f, 0.56f, 0.14f, Alpha(Dark, a));
        pen.Circle(0.46f, 0.52f, 0.04f, Hex(0x90CAF9, a));
        pen.Circle(0.8f, 0.38f, 0.04f, Hex(0xE53935, a));
    }
}
