using Raylib_cs;
using static TidyQuest.Desktop.Ui.ShapeSprites;

namespace TidyQuest.Desktop.Ui;

/// <summary>The washed animal's picture for the washing game's completion panel: a clean, shining elephant seen from the side.</summary>
public static class AnimalSprites
{
    public const string Elephant = "elephant";

    public static IReadOnlyList<string> All { get; } = [Elephant];

    private static readonly Color Skin = new(150, 156, 172, 255);
    private static readonly Color EarPink = new(226, 160, 172, 255);
    private static readonly Color Ivory = new(250, 244, 222, 255);
    private static readonly Color Eye = new(30, 30, 36, 255);
    private static readonly Color Sparkle = new(255, 248, 200, 255);

    /// <summary>Draws the animal <paramref name="name"/>; false when it is not one of these.</summary>
    internal static bool TryDraw(string name, ShapePen pen, Color tint)
    {
        if (name != Elephant)
        {
            return false;
        }

        var a = tint.A;
        var skin = Alpha(Skin, a);
        var shade = ShapeSprites.Shade(skin, 0.82f);
        pen.RoundRect(0.24f, 0.62f, 0.1f, 0.24f, 0.04f, shade);
        pen.RoundRect(0.52f, 0.62f, 0.1f, 0.24f, 0.04f, shade);
        pen.Ellipse(0.44f, 0.52f, 0.3f, 0.22f, skin);
        pen.RoundRect(0.3f, 0.64f, 0.1f, 0.24f, 0.04f, skin);
        pen.RoundRect(0.58f, 0.64f, 0.1f, 0.24f, 0.04f, skin);
        pen.Line(new(0.14f, 0.46f), new(0.08f, 0.64f), 0.025f, shade);

        // Head, trunk curling down and forward, tusk, ear over the head's back.
        pen.Circle(0.74f, 0.4f, 0.16f, skin);
        pen.Line(new(0.84f, 0.46f), new(0.9f, 0.64f), 0.09f, skin);
        pen.Line(new(0.9f, 0.64f), new(0.95f, 0.74f), 0.065f, skin);
        pen.Line(new(0.8f, 0.54f), new(0.88f, 0.58f), 0.03f, Alpha(Ivory, a));
        pen.Ellipse(0.64f, 0.42f, 0.12f, 0.16f, shade);
        pen.Ellipse(0.65f, 0.42f, 0.08f, 0.11f, Alpha(EarPink, a));
        pen.Circle(0.8f, 0.36f, 0.022f, Alpha(Eye, a));

        // It shines: it has just been washed.
        pen.Star(0.3f, 0.34f, 0.06f, 0.02f, 4, Alpha(Sparkle, a));
        pen.Star(0.52f, 0.22f, 0.045f, 0.015f, 4, Alpha(Sparkle, a));
        pen.Star(0.9f, 0.2f, 0.05f, 0.018f, 4, Alpha(Sparkle, a));
        return true;
    }

}
