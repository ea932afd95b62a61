/*
 * Turns a sprite name into shapes painted through a ShapePen, whose unit square is fitted into the
 * target box. Draw picks the natural colour or the tint through Base, then hands over to a private
 * routine for that picture, or to the building, item, animal and offer sprites. The routines paint
 * from back to front, so the order of calls decides what covers what, and Shade derives their
 * lighter and darker parts from the colour passed in. The one piece of instance state is the set
 * of unknown names already reported. Shade, Alpha and Hex are static and shared with OfferSprites.
 */
using System.Numerics;
using Raylib_cs;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Ui;

/// <summary>Draws the sprites of <see cref="SpriteNames"/> from shapes.</summary>
internal sealed class ShapeSprites
{
    /// <summary>
    /// These palette colours are fully opaque, so Alpha(colour, a) and "with { A = a }" both give
    /// exactly the opacity a. They stand in when the tint is white, and some also serve as fixed
    /// details inside other pictures, such as Gold for the lock's body.
    /// </summary>
    private static readonly Color Gold = new(255, 196, 46, 255);
    private static readonly Color Gem = new(86, 205, 255, 255);
    private static readonly Color StarYellow = new(255, 212, 60, 255);
    /// <summary>
    /// OfferSprites holds its own Ink with the same values, so a change here does not reach the
    /// offer pictures.
    /// </summary>
    private static readonly Color Ink = new(40, 44, 60, 255);
    private static readonly Color Leaf = new(82, 196, 96, 255);
    private static readonly Color Steel = new(150, 160, 178, 255);
    private static readonly Color Tan = new(196, 146, 92, 255);
    private static readonly Color Paper = new(238, 226, 196, 255);
    /// <summary>
    /// Because this is pure white, Base(tint, Skin) equals the tint in both of its branches, and
    /// Shade above 1 cannot lighten it further.
    /// </summary>
    private static readonly Color Skin = new(255, 255, 255, 255);
    private static readonly Color Accent = new(70, 150, 230, 255);
    private static readonly Color Alert = new(236, 84, 72, 255);

    // The on-screen pointer's faces: the hand, and arrows for the numbered ones, pressed faces darker.
    private const string CursorPrefix = "cursors/";

    /// <summary>
    /// Names already warned about. Sprites may be drawn again and again, so without this set a
    /// wrong name would log on each call. It lives as long as the instance, so a new instance warns
    /// afresh.
    /// </summary>
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);

    /// <summary>True when <paramref name="name"/> is one of the sprites drawn here.</summary>
    public static bool IsKnown(string name) => SpriteNames.All.Contains(name);

    /// <summary>Whether the sprite stretches to its rect rather than keeping its square.</summary>
    public static bool Stretches(string? name) => string.IsNullOrEmpty(name) || name is SpriteNames.Panel or SpriteNames.Rect or SpriteNames.Circle;

    /// <summary>Draws <paramref name="name"/> in <paramref name="box"/>; false (with one warning per name) when no sprite has that name.</summary>
    public bool Draw(string name, Rectangle box, Color tint)
    {
        // The pen keeps the largest centred square: a box 200 wide and 100 high gives a size of
        // 100 and an origin 50 to the right of the box's left edge.
        var pen = new ShapePen(box);
        // Carries just the tint's opacity to second colours that must not follow its hue, such as
        // the hand's outline or the map's pin, so the whole picture still fades together.
        var a = tint.A;
        if (name.StartsWith(CursorPrefix, StringComparison.Ordinal))
        {
            // Any name with the cursor prefix is drawn here and reported as found, so a misspelt
            // pointer name gives the arrow instead of a warning.
            Cursor(pen, name, tint);
            return true;
        }

        // Cases are tried from top to bottom: fixed names first, then the guarded ones, so a name
        // claimed twice goes to the first that accepts it. Panel, Rect and Circle have no case of
        // their own here, as they stretch and do not fit the pen's square.
        switch (name)
        {
            // With a white tint at opacity 128 the coin is Gold at opacity 128; with a red tint
            // Gold is dropped and the coin's shades are worked out from red.
            case SpriteNames.Coin: Coin(pen, Base(tint, Gold)); break;
            case SpriteNames.Diamond: Diamond(pen, Base(tint, Gem)); break;
            case SpriteNames.Star: StarShape(pen, Base(tint, StarYellow)); break;
            case SpriteNames.Hand: Hand(pen, Base(tint, Skin), Alpha(Ink, a)); break;
            case SpriteNames.Arrow: Arrow(pen, Base(tint, Alert)); break;
            case SpriteNames.Check: Check(pen, Base(tint, Leaf)); break;
            case SpriteNames.Lock: Lock(pen, Base(tint, Steel)); break;
            case SpriteNames.Gear: case SpriteNames.IconSettings: Gear(pen, Base(tint, Steel)); break;
            case SpriteNames.Map: Map(pen, Base(tint, Paper), Alpha(Alert, a)); break;
            case SpriteNames.Bag: case SpriteNames.IconCapacity: Bag(pen, Base(tint, Tan)); break;
            case SpriteNames.Broom: Broom(pen, Base(tint, Tan)); break;
            case SpriteNames.Vacuum: Vacuum(pen, Base(tint, Accent), Alpha(Ink, a)); break;
            case SpriteNames.IconClose: Close(pen, Base(tint, Ink)); break;
            case SpriteNames.IconPlay: Play(pen, Base(tint, Leaf)); break;
            case SpriteNames.IconPause: Pause(pen, Base(tint, Ink)); break;
            case SpriteNames.IconPlus: Plus(pen, Base(tint, Leaf)); break;
            case SpriteNames.IconSound: Sound(pen, Base(tint, Ink)); break;
            case SpriteNames.IconMusic: Music(pen, Base(tint, Ink)); break;
            case SpriteNames.IconVideo: Video(pen, Base(tint, Alert)); break;
            case SpriteNames.IconHome: Home(pen, Base(tint, Accent)); break;
            case SpriteNames.IconInfo: Info(pen, Base(tint, Accent)); break;
            case SpriteNames.IconTrash: Trash(pen, Base(tint, Steel)); break;
            case SpriteNames.IconCash: Cash(pen, Base(tint, Leaf)); break;
            case SpriteNames.IconRetry: Retry(pen, Base(tint, Accent)); break;
            case SpriteNames.IconSpeed: Speed(pen, Base(tint, Accent)); break;
            case SpriteNames.IconSize: Size(pen, Base(tint, Accent)); break;
            case SpriteNames.IconPower: Bolt(pen, Base(tint, StarYellow)); break;
            case SpriteNames.IconEarning: CoinStack(pen, Base(tint, Gold)); break;
            case SpriteNames.IconSpecial: Badge(pen, Base(tint, Alert), Alpha(StarYellow, a)); break;
            case var building when BuildingSprites.IsBuilding(building): BuildingSprites.Draw(pen, building, tint); break;
            // TryDraw paints as a side effect of the guard, which is why the body is an empty
            // break. When it returns false the next guard is tried, so a drawer must not paint
            // before it knows the name is its own.
            case var _ when ItemSprites.TryDraw(name, pen, tint): break;
            case var _ when AnimalSprites.TryDraw(name, pen, tint): break;
            case var _ when OfferSprites.TryDraw(name, pen, tint): break;
            default:
                // Add returns true just the first time a name goes in, which limits the log to one
                // warning per name.
                if (unknown.Add(name))
                {
                    Log.Warning($"No sprite is named '{name}'; it is drawn as a plain panel");
                }

                // Nothing has been painted at this point; the false result leaves the plain panel
                // to the caller.
                return false;
        }

        return true;
    }

    /// <summary>A colour <paramref name="k"/> times as bright (below 1 darker, above 1 towards white).</summary>
    public static Color Shade(Color c, float k)
    {
        // Up to 1 the channel is multiplied: 196 at 0.62 gives 121. Above 1 it moves by k - 1 of
        // the way to 255: 46 at 1.6 gives 46 + 209 * 0.6, so 171. That lets even a zero channel
        // lighten, and the Min stops a k above 2 from wrapping round in the byte.
        static byte Channel(byte v, float k) => k <= 1
            ? (byte)(v * k)
            : (byte)Math.Min(255, v + ((255 - v) * (k - 1)));
        // Opacity passes through unchanged, so shaded parts fade exactly as the base colour does.
        return new Color(Channel(c.R, k), Channel(c.G, k), Channel(c.B, k), c.A);
    }

    /// <summary><paramref name="c"/> with its opacity scaled by <paramref name="alpha"/> (255: as it is).</summary>
    internal static Color Alpha(Color c, byte alpha) => c with { A = (byte)(c.A * alpha / 255) };

    /// <summary>The colour written 0xRRGGBB, at opacity <paramref name="alpha"/>.</summary>
    internal static Color Hex(int rgb, byte alpha) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    // White keeps the sprite's own colour; any other tint is the base colour.
    private static Color Base(Color tint, Color natural) =>
        tint.R == 255 && tint.G == 255 && tint.B == 255 ? Alpha(natural, tint.A) : tint;

    /// <summary>
    /// The darkest disc sits 0.03 lower than the face and shows as a rim below it; its lower edge,
    /// 0.53 + 0.47, just touches the bottom of the unit square.
    /// </summary>
    private static void Coin(ShapePen pen, Color c)
    {
        pen.Circle(0.5f, 0.53f, 0.47f, Shade(c, 0.62f));
        pen.Circle(0.5f, 0.5f, 0.47f, Shade(c, 0.8f));
        pen.Circle(0.5f, 0.5f, 0.39f, c);
        pen.Ring(0.5f, 0.5f, 0.31f, 0.345f, 0, 360, Shade(c, 0.78f));
        pen.Star(0.5f, 0.51f, 0.2f, 0.085f, 5, Shade(c, 0.72f));
        // Angles run clockwise from the right, so 200 to 250 degrees puts this glint on the upper
        // left of the rim.
        pen.Ring(0.5f, 0.5f, 0.4f, 0.44f, 200, 250, Shade(c, 1.6f));
    }

    private static void Diamond(ShapePen pen, Color c)
    {
        // The facets share these named corners, so moving one corner moves the facets that meet
        // there and leaves no gap. The left facets are lighter than their mirror images on the
        // right, as if lit from the left.
        Vector2 tl = new(0.3f, 0.18f), tr = new(0.7f, 0.18f), l = new(0.06f, 0.4f), r = new(0.94f, 0.4f), bottom = new(0.5f, 0.92f);
        Vector2 ml = new(0.38f, 0.4f), mr = new(0.62f, 0.4f), top = new(0.5f, 0.18f);
        pen.Triangle(l, tl, ml, Shade(c, 1.25f));
        pen.Triangle(tl, top, ml, Shade(c, 1.45f));
        pen.Triangle(top, mr, ml, Shade(c, 1.15f));
        pen.Triangle(top, tr, mr, Shade(c, 1.35f));
        pen.Triangle(tr, r, mr, Shade(c, 1.05f));
        pen.Triangle(l, ml, bottom, Shade(c, 0.85f));
        pen.Triangle(ml, mr, bottom, c);
        pen.Triangle(mr, r, bottom, Shade(c, 0.68f));
    }

    private static void StarShape(ShapePen pen, Color c)
    {
        // A five-pointed star reaches its full radius upwards but about 0.81 of it downwards, so a
        // centre at 0.55 with radius 0.5 spans roughly 0.05 to 0.95. The smaller stars on top have
        // higher centres, which leaves the dark edge mostly below.
        pen.Star(0.5f, 0.55f, 0.5f, 0.22f, 5, Shade(c, 0.7f));
        pen.Star(0.5f, 0.53f, 0.47f, 0.2f, 5, c);
        pen.Star(0.5f, 0.5f, 0.26f, 0.11f, 5, Shade(c, 1.35f));
    }

    private static void Hand(ShapePen pen, Color fill, Color outline)
    {
        const float o = 0.035f;
        // The whole silhouette is painted in the outline colour, grown by o, before any fill.
        // Outlining and filling part by part would leave ink lines across the joints between
        // fingers and palm.
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? o : 0;
            var color = pass == 0 ? outline : fill;
            // The height does not grow, because the finger's lower end lies under the palm in both
            // passes; the palm starts at 0.42 and the finger ends at 0.56 when filled.
            pen.RoundRect(0.38f - grow, 0.06f - grow, 0.16f + (2 * grow), 0.5f, 0.08f + grow, color);
            pen.RoundRect(0.26f - grow, 0.42f - grow, 0.52f + (2 * grow), 0.46f + (2 * grow), 0.14f + grow, color);
            pen.RoundRect(0.14f - grow, 0.5f - grow, 0.2f + (2 * grow), 0.14f + (2 * grow), 0.07f + grow, color);
            for (var k = 0; k < 3; k++)
            {
                // The folded fingers step by 0.085 but are 0.1 wide, so they overlap and merge
                // into one row. Like the index finger they end inside the palm, so their height
                // stays fixed.
                pen.RoundRect(0.53f + (k * 0.085f) - grow, 0.38f - grow, 0.1f + (2 * grow), 0.2f, 0.05f + grow, color);
            }
        }

        // The cuff comes after both passes and has no outline; it covers the middle of the palm's
        // lower outline, which ends at 0.915.
        pen.RoundRect(0.3f, 0.86f, 0.44f, 0.1f, 0.03f, Shade(fill, 0.85f));
    }

    private static void Cursor(ShapePen pen, string name, Color tint)
    {
        // Types 6 and 7 swap their faces: their plain name is the pressed one.
        var marked = name.EndsWith("_pressed", StringComparison.Ordinal) || name.EndsWith(".2", StringComparison.Ordinal);
        // A prefix test, so the plain name and its suffixed variants are swapped together.
        var swapped = name.StartsWith("cursors/cursor6", StringComparison.Ordinal) || name.StartsWith("cursors/cursor7", StringComparison.Ordinal);
        // "cursors/cursor1_pressed" is marked and not swapped, so it is pressed. "cursors/cursor6"
        // is unmarked but swapped, so it is pressed too, while "cursors/cursor6.2" is not.
        var pressed = swapped ? !marked : marked;
        var fill = Shade(Base(tint, Skin), pressed ? 0.78f : 1f);
        var ink = Alpha(Ink, tint.A);
        if (name.StartsWith("cursors/hand", StringComparison.Ordinal))
        {
            Hand(pen, fill, ink);
            return;
        }

        // An arrow with its tip at the top-left corner.
        Vector2 tip = new(0.11f, 0.08f), bottom = new(0.11f, 0.8f), side = new(0.62f, 0.56f);
        // The ink triangle has its corners pushed outwards and goes first, so the fill triangle on
        // top leaves a dark border.
        pen.Triangle(tip + new Vector2(-0.04f, -0.05f), bottom + new Vector2(-0.04f, 0.06f), side + new Vector2(0.07f, 0.02f), ink);
        pen.Triangle(tip, bottom, side, fill);
        // The tail starts inside the arrow head. Ink 0.12 thick under fill 0.06 thick leaves a
        // border of 0.03 on each side, and the fill stops a little short so that the end is
        // bordered too.
        pen.Line(new(0.3f, 0.6f), new(0.44f, 0.9f), 0.12f, ink);
        pen.Line(new(0.3f, 0.6f), new(0.44f, 0.88f), 0.06f, fill);
    }

    private static void Arrow(ShapePen pen, Color c)
    {
        // The shaft runs on to 0.58 while the head starts at 0.5, so no seam shows between them.
        pen.RoundRect(0.08f, 0.38f, 0.5f, 0.24f, 0.06f, c);
        pen.Triangle(new(0.5f, 0.14f), new(0.5f, 0.86f), new(0.94f, 0.5f), c);
        pen.RoundRect(0.12f, 0.41f, 0.42f, 0.06f, 0.03f, Shade(c, 1.3f));
    }

    private static void Check(ShapePen pen, Color c)
    {
        // Both shadow strokes come before both face strokes; taken in pairs, the second shadow
        // would cover part of the first face. The strokes share an elbow point, where their round
        // ends close the corner.
        pen.Line(new(0.16f, 0.54f), new(0.4f, 0.78f), 0.16f, Shade(c, 0.75f));
        pen.Line(new(0.4f, 0.78f), new(0.84f, 0.26f), 0.16f, Shade(c, 0.75f));
        pen.Line(new(0.16f, 0.5f), new(0.4f, 0.74f), 0.14f, c);
        pen.Line(new(0.4f, 0.74f), new(0.84f, 0.22f), 0.14f, c);
    }

    private static void Lock(ShapePen pen, Color c)
    {
        // 180 to 360 degrees is the upper half, as y points down. The ring's radii put its ends at
        // x 0.27 to 0.35 and 0.65 to 0.73, exactly where the two straight legs below continue; a
        // change to the radii must move the legs too.
        pen.Ring(0.5f, 0.42f, 0.15f, 0.23f, 180, 360, Shade(c, 0.8f));
        pen.Rect(0.27f, 0.42f, 0.08f, 0.1f, Shade(c, 0.8f));
        pen.Rect(0.65f, 0.42f, 0.08f, 0.1f, Shade(c, 0.8f));
        // The tint's hue reaches just the shackle; the body and keyhole keep their own colours and
        // take the opacity alone. The body also hides the lower ends of the legs.
        pen.RoundRect(0.18f, 0.46f, 0.64f, 0.46f, 0.08f, Gold with { A = c.A });
        pen.RoundRect(0.18f, 0.46f, 0.64f, 0.1f, 0.05f, Shade(Gold with { A = c.A }, 1.3f));
        pen.Circle(0.5f, 0.64f, 0.065f, Ink with { A = c.A });
        pen.Rect(0.475f, 0.66f, 0.05f, 0.14f, Ink with { A = c.A });
    }

    private static void Gear(ShapePen pen, Color c)
    {
        const int teeth = 8;
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * MathF.Tau / teeth;
            var (s, co) = MathF.SinCos(angle);
            // The spoke ends at 0.38 from the centre and its round cap adds half the thickness, so
            // a tooth reaches 0.45. The inner ends vanish under the disc of radius 0.32 drawn
            // afterwards.
            pen.Line(new Vector2(0.5f, 0.5f) + (new Vector2(co, s) * 0.2f), new Vector2(0.5f, 0.5f) + (new Vector2(co, s) * 0.38f), 0.14f, c);
        }

        pen.Circle(0.5f, 0.5f, 0.32f, c);
        pen.Circle(0.5f, 0.5f, 0.13f, Shade(c, 0.6f));
    }

    private static void Map(ShapePen pen, Color paper, Color pin)
    {
        // Neighbouring panels share their edges at x 0.36 and 0.64, and the middle one is darker
        // and slopes the other way, which makes the folds. Polygon needs convex outlines, hence
        // three panels and not one zigzag.
        pen.Polygon([new(0.08f, 0.24f), new(0.36f, 0.14f), new(0.36f, 0.8f), new(0.08f, 0.9f)], paper);
        pen.Polygon([new(0.36f, 0.14f), new(0.64f, 0.24f), new(0.64f, 0.9f), new(0.36f, 0.8f)], Shade(paper, 0.85f));
        pen.Polygon([new(0.64f, 0.24f), new(0.92f, 0.14f), new(0.92f, 0.8f), new(0.64f, 0.9f)], paper);
        // The route keeps its green whatever the paper's tint and borrows just the paper's
        // opacity.
        pen.Line(new(0.16f, 0.7f), new(0.5f, 0.46f), 0.04f, Shade(Leaf with { A = paper.A }, 0.9f));
        pen.Line(new(0.5f, 0.46f), new(0.78f, 0.62f), 0.04f, Shade(Leaf with { A = paper.A }, 0.9f));
        pen.Circle(0.74f, 0.36f, 0.11f, pin);
        pen.Triangle(new(0.65f, 0.4f), new(0.83f, 0.4f), new(0.74f, 0.6f), pin);
        pen.Circle(0.74f, 0.36f, 0.045f, Shade(pin, 1.6f));
    }

    private static void Bag(ShapePen pen, Color c)
    {
        // The circle and the rounded box have the same sides, 0.16 to 0.84, so together they read
        // as one sagging sack.
        pen.Circle(0.5f, 0.62f, 0.34f, c);
        pen.RoundRect(0.16f, 0.5f, 0.68f, 0.42f, 0.16f, c);
        pen.Triangle(new(0.3f, 0.36f), new(0.7f, 0.36f), new(0.5f, 0.24f), c);
        pen.RoundRect(0.36f, 0.18f, 0.28f, 0.1f, 0.05f, Shade(c, 0.7f));
        pen.Polygon([new(0.38f, 0.18f), new(0.26f, 0.06f), new(0.44f, 0.12f)], Shade(c, 0.85f));
        pen.Polygon([new(0.62f, 0.18f), new(0.74f, 0.06f), new(0.56f, 0.12f)], Shade(c, 0.85f));
        pen.Circle(0.38f, 0.56f, 0.08f, Shade(c, 1.3f));
    }

    private static void Broom(ShapePen pen, Color c)
    {
        pen.Line(new(0.78f, 0.08f), new(0.46f, 0.56f), 0.07f, Shade(c, 0.7f));
        // The bristles and the band keep fixed hues, so a tint recolours just the handle. The band
        // goes last to cover the joint between handle and bristles.
        pen.Polygon([new(0.4f, 0.5f), new(0.56f, 0.6f), new(0.44f, 0.94f), new(0.14f, 0.76f)], StarYellow with { A = c.A });
        pen.Line(new(0.38f, 0.54f), new(0.56f, 0.64f), 0.08f, Alert with { A = c.A });
    }

    private static void Vacuum(ShapePen pen, Color body, Color dark)
    {
        // The tube and handle start at (0.62, 0.5), inside the body, so they must be painted
        // before it for the body to hide their joint.
        pen.Line(new(0.62f, 0.5f), new(0.78f, 0.12f), 0.06f, dark);
        pen.Line(new(0.78f, 0.12f), new(0.86f, 0.16f), 0.06f, dark);
        pen.Line(new(0.62f, 0.5f), new(0.32f, 0.86f), 0.05f, dark);
        pen.RoundRect(0.1f, 0.82f, 0.36f, 0.1f, 0.05f, dark);
        pen.RoundRect(0.38f, 0.36f, 0.46f, 0.42f, 0.18f, body);
        pen.RoundRect(0.44f, 0.42f, 0.2f, 0.1f, 0.05f, Shade(body, 1.4f));
        pen.Circle(0.48f, 0.8f, 0.08f, dark);
        pen.Circle(0.76f, 0.8f, 0.08f, dark);
    }

    private static void Close(ShapePen pen, Color c)
    {
        pen.Line(new(0.24f, 0.24f), new(0.76f, 0.76f), 0.15f, c);
        pen.Line(new(0.76f, 0.24f), new(0.24f, 0.76f), 0.15f, c);
    }

    private static void Play(ShapePen pen, Color c) => pen.Triangle(new(0.28f, 0.14f), new(0.28f, 0.86f), new(0.88f, 0.5f), c);

    private static void Pause(ShapePen pen, Color c)
    {
        pen.RoundRect(0.22f, 0.16f, 0.2f, 0.68f, 0.05f, c);
        pen.RoundRect(0.58f, 0.16f, 0.2f, 0.68f, 0.05f, c);
    }

    private static void Plus(ShapePen pen, Color c)
    {
        pen.RoundRect(0.4f, 0.12f, 0.2f, 0.76f, 0.06f, c);
        pen.RoundRect(0.12f, 0.4f, 0.76f, 0.2f, 0.06f, c);
    }

    private static void Sound(ShapePen pen, Color c)
    {
        pen.Rect(0.12f, 0.38f, 0.16f, 0.24f, c);
        pen.Polygon([new(0.26f, 0.38f), new(0.5f, 0.16f), new(0.5f, 0.84f), new(0.26f, 0.62f)], c);
        // The sweep from -50 to 50 degrees is centred on 0, which points right, away from the
        // speaker. Both waves share a centre, so they stay parallel.
        pen.Ring(0.52f, 0.5f, 0.14f, 0.2f, -50, 50, c);
        pen.Ring(0.52f, 0.5f, 0.28f, 0.34f, -50, 50, c);
    }

    private static void Music(ShapePen pen, Color c)
    {
        pen.Circle(0.3f, 0.76f, 0.12f, c);
        pen.Circle(0.72f, 0.66f, 0.12f, c);
        pen.Rect(0.36f, 0.2f, 0.07f, 0.56f, c);
        pen.Rect(0.78f, 0.1f, 0.07f, 0.56f, c);
        // The beam runs from the left edge of the first stem, 0.36, to the right edge of the
        // second, 0.78 + 0.07, and its top edge meets the tops of both stems.
        pen.Polygon([new(0.36f, 0.2f), new(0.85f, 0.1f), new(0.85f, 0.24f), new(0.36f, 0.34f)], c);
    }

    private static void Video(ShapePen pen, Color c)
    {
        pen.RoundRect(0.08f, 0.22f, 0.84f, 0.56f, 0.12f, c);
        // The play mark stays white under any tint and follows just its opacity.
        pen.Triangle(new(0.42f, 0.36f), new(0.42f, 0.64f), new(0.64f, 0.5f), new Color((byte)255, (byte)255, (byte)255, c.A));
    }

    private static void Home(ShapePen pen, Color c)
    {
        // The walls start at 0.46, above the roof's lower edge at 0.5, so the two overlap without
        // a gap.
        pen.Triangle(new(0.08f, 0.5f), new(0.92f, 0.5f), new(0.5f, 0.12f), c);
        pen.Rect(0.2f, 0.46f, 0.6f, 0.42f, c);
        pen.RoundRect(0.42f, 0.62f, 0.16f, 0.26f, 0.04f, Shade(c, 0.6f));
    }

    private static void Info(ShapePen pen, Color c)
    {
        pen.Circle(0.5f, 0.5f, 0.46f, c);
        pen.Circle(0.5f, 0.28f, 0.07f, new Color((byte)255, (byte)255, (byte)255, c.A));
        pen.RoundRect(0.43f, 0.42f, 0.14f, 0.36f, 0.05f, new Color((byte)255, (byte)255, (byte)255, c.A));
    }

    private static void Trash(ShapePen pen, Color c)
    {
        pen.RoundRect(0.4f, 0.08f, 0.2f, 0.1f, 0.04f, Shade(c, 0.8f));
        pen.RoundRect(0.16f, 0.16f, 0.68f, 0.1f, 0.04f, Shade(c, 0.8f));
        pen.Polygon([new(0.22f, 0.3f), new(0.78f, 0.3f), new(0.72f, 0.92f), new(0.28f, 0.92f)], c);
        for (var k = 0; k < 3; k++)
        {
            // The bars start at 0.35, 0.47 and 0.59, so the last ends at 0.64, inside the bin even
            // at its narrow foot, which spans 0.28 to 0.72.
            pen.Rect(0.35f + (k * 0.12f), 0.38f, 0.05f, 0.46f, Shade(c, 0.75f));
        }
    }

    private static void Cash(ShapePen pen, Color c)
    {
        // The same note 0.04 lower and darker, which shows below the face as its thickness.
        pen.RoundRect(0.06f, 0.26f, 0.88f, 0.5f, 0.06f, Shade(c, 0.8f));
        pen.RoundRect(0.06f, 0.22f, 0.88f, 0.5f, 0.06f, c);
        pen.Circle(0.5f, 0.47f, 0.14f, Shade(c, 0.75f));
        pen.Circle(0.16f, 0.47f, 0.04f, Shade(c, 0.75f));
        pen.Circle(0.84f, 0.47f, 0.04f, Shade(c, 0.75f));
    }

    private static void Retry(ShapePen pen, Color c)
    {
        // Clockwise (y down) from the lower right round to the top right; the head points on into the gap.
        const float end = 300f * MathF.PI / 180f;
        var centre = new Vector2(0.5f, 0.54f);
        // Unit vector from the centre to the arc's end; at 300 degrees it is about (0.5, -0.87),
        // up and to the right.
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        // The radial turned a quarter, about (0.87, 0.5): the way a point travels as the angle
        // grows, so the head continues the arc.
        var along = new Vector2(-radial.Y, radial.X);
        // 0.29 is the middle of the ring's radii 0.21 and 0.37, which centres the head on the
        // band.
        var at = centre + (radial * 0.29f);
        pen.Ring(centre.X, centre.Y + 0.03f, 0.21f, 0.37f, 50, 300, Shade(c, 0.7f));
        // The 300 here must match the constant end, or the head would come away from the arc.
        pen.Ring(centre.X, centre.Y, 0.21f, 0.37f, 50, 300, c);
        // The base reaches 0.22 to either side, wider than the band's half width of 0.08, and sits
        // 0.02 back so that it overlaps the arc's end.
        pen.Triangle(at + (radial * 0.22f) - (along * 0.02f), at - (radial * 0.22f) - (along * 0.02f), at + (along * 0.26f), c);
    }

    private static void Speed(ShapePen pen, Color c)
    {
        pen.Line(new(0.16f, 0.22f), new(0.44f, 0.5f), 0.13f, c);
        pen.Line(new(0.44f, 0.5f), new(0.16f, 0.78f), 0.13f, c);
        pen.Line(new(0.52f, 0.22f), new(0.8f, 0.5f), 0.13f, c);
        pen.Line(new(0.8f, 0.5f), new(0.52f, 0.78f), 0.13f, c);
    }

    private static void Size(ShapePen pen, Color c)
    {
        // Both ends of the shaft lie inside the heads, so its round caps do not show.
        pen.Line(new(0.24f, 0.76f), new(0.76f, 0.24f), 0.1f, c);
        pen.Triangle(new(0.56f, 0.12f), new(0.88f, 0.12f), new(0.88f, 0.44f), c);
        pen.Triangle(new(0.12f, 0.56f), new(0.12f, 0.88f), new(0.44f, 0.88f), c);
    }

    private static void Bolt(ShapePen pen, Color c)
    {
        // Two triangles that overlap in the middle make the zigzag.
        pen.Triangle(new(0.62f, 0.04f), new(0.22f, 0.56f), new(0.52f, 0.56f), c);
        // This triangle starts at 0.44 and the first ends at 0.56; that shared strip keeps the
        // bolt in one piece.
        pen.Triangle(new(0.48f, 0.44f), new(0.8f, 0.44f), new(0.38f, 0.96f), c);
        pen.Triangle(new(0.58f, 0.12f), new(0.32f, 0.48f), new(0.42f, 0.48f), Shade(c, 1.4f));
    }

    private static void CoinStack(ShapePen pen, Color c)
    {
        // Painted from the bottom coin up, so that each higher coin covers the back of the one
        // below. The centres are y 0.8, 0.67, 0.54 and 0.41, with x alternating by 0.03 for an
        // uneven pile.
        for (var k = 0; k < 4; k++)
        {
            var y = 0.8f - (k * 0.13f);
            var x = k % 2 == 0 ? 0.5f : 0.47f;
            pen.Ellipse(x, y + 0.035f, 0.3f, 0.09f, Shade(c, 0.62f));
            // The side wall spans y - 0.03 to y + 0.035, the centres of the lower and upper
            // ellipses, which joins them into a solid coin.
            pen.Rect(x - 0.3f, y - 0.03f, 0.6f, 0.065f, Shade(c, 0.78f));
            pen.Ellipse(x, y - 0.03f, 0.3f, 0.09f, c);
        }

        // The mark on the top coin: for k = 3 the face is centred at x 0.47 and y 0.41 - 0.03 =
        // 0.38. Changing the number of coins or their spacing means moving this too.
        pen.Ellipse(0.47f, 0.38f, 0.19f, 0.05f, Shade(c, 0.8f));
    }

    private static void Badge(ShapePen pen, Color c, Color star)
    {
        // The ribbons go first because the disc, which reaches down to 0.78, has to cover their
        // upper corners at 0.6.
        pen.Triangle(new(0.3f, 0.6f), new(0.22f, 0.96f), new(0.44f, 0.86f), Shade(c, 0.75f));
        pen.Triangle(new(0.7f, 0.6f), new(0.78f, 0.96f), new(0.56f, 0.86f), Shade(c, 0.75f));
        pen.Circle(0.5f, 0.42f, 0.36f, c);
        pen.Star(0.5f, 0.43f, 0.24f, 0.1f, 5, star);
    }
}
