using System.Numerics;
using Raylib_cs;
using static TidyQuest.Desktop.Ui.ShapeSprites;

namespace TidyQuest.Desktop.Ui;

/// <summary>
/// The pictures of the rewarded offers, drawn from shapes in their own colours (a tint only lends its
/// transparency): the cat on its robot vacuum, a bundle of cash, the sell bonus's price tag, the speed
/// bolt and the video mark that says an offer plays a video.
/// </summary>
public static class OfferSprites
{
    public const string Robot = "offer_robot";
    public const string Cash = "offer_cash";
    public const string PriceTag = "offer_price_tag";
    public const string Speed = "offer_speed";
    public const string VideoMark = "offer_video_mark";

    public static IReadOnlyList<string> All { get; } = [Robot, Cash, PriceTag, Speed, VideoMark];

    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Ink = new(40, 44, 60, 255);

    /// <summary>Draws the offer picture <paramref name="name"/>; false when it is not one of these.</summary>
    internal static bool TryDraw(string name, ShapePen pen, Color tint)
    {
        Action<ShapePen, byte>? draw = name switch
        {
            Robot => DrawRobot,
            Cash => DrawCash,
            PriceTag => DrawPriceTag,
            Speed => DrawSpeed,
            VideoMark => DrawVideoMark,
            _ => null,
        };
        draw?.Invoke(pen, tint.A);
        return draw is not null;
    }

    private static void DrawRobot(ShapePen pen, byte a)
    {
        // The robot: a flat round body with a bumper and a blue sensor.
        var body = Hex(0x5B6478, a);
        pen.Ellipse(0.5f, 0.76f, 0.44f, 0.17f, Shade(body, 0.6f));
        pen.Ellipse(0.5f, 0.72f, 0.44f, 0.16f, body);
        pen.Ellipse(0.5f, 0.7f, 0.34f, 0.11f, Shade(body, 1.35f));
        pen.Ellipse(0.5f, 0.79f, 0.1f, 0.035f, Hex(0x56CDFF, a));

        // The cat riding it: an orange head with ears, eyes and a nose.
        var fur = Hex(0xF29A3A, a);
        pen.Triangle(new(0.24f, 0.38f), new(0.3f, 0.1f), new(0.46f, 0.26f), Shade(fur, 0.85f));
        pen.Triangle(new(0.54f, 0.26f), new(0.7f, 0.1f), new(0.76f, 0.38f), Shade(fur, 0.85f));
        pen.Triangle(new(0.3f, 0.32f), new(0.32f, 0.17f), new(0.41f, 0.27f), Hex(0xF7B7B0, a));
        pen.Triangle(new(0.59f, 0.27f), new(0.68f, 0.17f), new(0.7f, 0.32f), Hex(0xF7B7B0, a));
        pen.Ellipse(0.5f, 0.44f, 0.27f, 0.22f, fur);
        pen.Ellipse(0.5f, 0.52f, 0.14f, 0.09f, Alpha(Hex(0xFFE7C7, 255), a));
        pen.Circle(0.4f, 0.4f, 0.045f, Alpha(Ink, a));
        pen.Circle(0.6f, 0.4f, 0.045f, Alpha(Ink, a));
        pen.Circle(0.41f, 0.39f, 0.015f, Alpha(White, a));
        pen.Circle(0.61f, 0.39f, 0.015f, Alpha(White, a));
        pen.Triangle(new(0.47f, 0.48f), new(0.53f, 0.48f), new(0.5f, 0.52f), Hex(0xE0607A, a));
    }

    private static void DrawCash(ShapePen pen, byte a)
    {
        var note = Hex(0x4CBF5E, a);
        for (var i = 0; i < 3; i++)
        {
            var y = 0.5f - (i * 0.1f);
            var x = 0.06f + (i * 0.04f);
            pen.RoundRect(x, y + 0.03f, 0.8f, 0.34f, 0.05f, Shade(note, 0.6f));
            pen.RoundRect(x, y, 0.8f, 0.34f, 0.05f, Shade(note, 0.9f + (i * 0.08f)));
            pen.RoundRect(x + 0.05f, y + 0.05f, 0.7f, 0.24f, 0.04f, Shade(note, 0.75f + (i * 0.08f)));
            pen.Circle(x + 0.4f, y + 0.17f, 0.09f, Shade(note, 1.3f));
        }

        // A coin in front of the bundle.
        var gold = Hex(0xFFC42E, a);
        pen.Circle(0.76f, 0.78f, 0.17f, Shade(gold, 0.65f));
        pen.Circle(0.76f, 0.76f, 0.17f, gold);
        pen.Star(0.76f, 0.765f, 0.09f, 0.04f, 5, Shade(gold, 0.72f));
    }

    private static void DrawPriceTag(ShapePen pen, byte a)
    {
        var tag = Hex(0xFFD04A, a);
        ReadOnlySpan<Vector2> outline = [new(0.1f, 0.42f), new(0.38f, 0.14f), new(0.9f, 0.14f), new(0.9f, 0.7f), new(0.38f, 0.7f)];
        ReadOnlySpan<Vector2> shadow = [new(0.1f, 0.46f), new(0.38f, 0.18f), new(0.9f, 0.18f), new(0.9f, 0.74f), new(0.38f, 0.74f)];
        pen.Polygon(shadow, Shade(tag, 0.6f));
        pen.Polygon(outline, tag);
        pen.Circle(0.32f, 0.42f, 0.05f, Shade(tag, 0.55f));

        // An arrow up: the price goes up.
        var up = Hex(0x2FA84F, a);
        pen.Line(new(0.64f, 0.88f), new(0.64f, 0.5f), 0.12f, Shade(up, 0.7f));
        pen.Triangle(new(0.46f, 0.52f), new(0.64f, 0.3f), new(0.82f, 0.52f), up);
        pen.Line(new(0.64f, 0.86f), new(0.64f, 0.5f), 0.1f, up);
    }

    private static void DrawSpeed(ShapePen pen, byte a)
    {
        var bolt = Hex(0xFFE04A, a);
        ReadOnlySpan<Vector2> top = [new(0.6f, 0.06f), new(0.3f, 0.54f), new(0.52f, 0.54f)];
        ReadOnlySpan<Vector2> bottom = [new(0.48f, 0.46f), new(0.7f, 0.46f), new(0.4f, 0.94f)];
        pen.Polygon(top, bolt);
        pen.Polygon(bottom, bolt);
        pen.Rect(0.42f, 0.46f, 0.12f, 0.08f, bolt);

        // Speed lines behind it.
        var streak = Alpha(White, (byte)(a * 0.85f));
        pen.Line(new(0.08f, 0.3f), new(0.24f, 0.3f), 0.05f, streak);
        pen.Line(new(0.04f, 0.5f), new(0.22f, 0.5f), 0.05f, streak);
        pen.Line(new(0.08f, 0.7f), new(0.26f, 0.7f), 0.05f, streak);
    }

    private static void DrawVideoMark(ShapePen pen, byte a)
    {
        var red = Hex(0xEC5448, a);
        pen.Circle(0.5f, 0.53f, 0.46f, Shade(red, 0.6f));
        pen.Circle(0.5f, 0.5f, 0.46f, Alpha(White, a));
        pen.Circle(0.5f, 0.5f, 0.38f, red);
        pen.Triangle(new(0.4f, 0.3f), new(0.4f, 0.7f), new(0.72f, 0.5f), Alpha(White, a));
    }
}
