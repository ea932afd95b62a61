using System.Numerics;
using Raylib_cs;

namespace TidyQuest.Desktop.Ui;

/// <summary>
/// Draws shapes given in a unit square (0 to 1 both ways, y down) fitted into a box of the window:
/// the vocabulary the sprites are drawn with.
/// </summary>
internal readonly struct ShapePen
{
    /// <summary>How far, in pixels, a chord may stray from the arc it stands for.</summary>
    public const float ArcTolerance = 0.35f;

    /// <summary>The most segments any arc gets, however large.</summary>
    public const int MaxSegments = 48;

    private const int MaxPolygon = 64;

    private readonly Vector2 origin;
    private readonly float size;

    /// <summary>A pen over the largest square centred in <paramref name="box"/>.</summary>
    public ShapePen(Rectangle box)
    {
        size = MathF.Min(box.Width, box.Height);
        origin = new Vector2(box.X + ((box.Width - size) * 0.5f), box.Y + ((box.Height - size) * 0.5f));
    }

    public float Size => size;

    public Vector2 P(float x, float y) => origin + (new Vector2(x, y) * size);

    public Vector2 P(Vector2 unit) => origin + (unit * size);

    public void Circle(float x, float y, float radius, Color color)
    {
        var r = radius * size;
        TriangleBatch.Sector(P(x, y), r, r, 0, 360, Segments(r, 360), color);
    }

    public void Ellipse(float x, float y, float radiusX, float radiusY, Color color) =>
        TriangleBatch.Sector(P(x, y), radiusX * size, radiusY * size, 0, 360, Segments(MathF.Max(radiusX, radiusY) * size, 360), color);

    /// <summary>A ring from <paramref name="inner"/> to <paramref name="outer"/> radius, between two angles in degrees (0 = right, clockwise).</summary>
    public void Ring(float x, float y, float inner, float outer, float startDegrees, float endDegrees, Color color) =>
        TriangleBatch.Ring(P(x, y), inner * size, outer * size, startDegrees, endDegrees, Segments(outer * size, endDegrees - startDegrees), color);

    public void Rect(float x, float y, float width, float height, Color color) =>
        TriangleBatch.Rect(new Rectangle(P(x, y), width * size, height * size), color);

    public void RoundRect(float x, float y, float width, float height, float radius, Color color) =>
        TriangleBatch.RoundRect(new Rectangle(P(x, y), width * size, height * size), radius * size, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => TriangleBatch.Triangle(P(a), P(b), P(c), color);

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        TriangleBatch.RoundLine(P(a), P(b), thickness * size, color);

    /// <summary>
    /// Enough segments for an arc of <paramref name="radius"/> pixels to look round, and no more:
    /// each chord strays at most <see cref="ArcTolerance"/> from the arc. Every triangle costs the
    /// software GL its setup whatever its size, so a small corner gets two or three, not six.
    /// </summary>
    public static int Segments(float radius, float degrees)
    {
        var sweep = MathF.Abs(degrees) * MathF.PI / 180f;
        var step = 2 * MathF.Acos(1 - (ArcTolerance / Math.Max(radius, 1)));
        var fewest = Math.Max(2, (int)MathF.Ceiling(6 * sweep / MathF.Tau));
        return Math.Clamp((int)MathF.Ceiling((sweep / step) - 1e-3f), fewest, MaxSegments);
    }

    /// <summary>A convex polygon, drawn as a fan from its first point.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var n = Math.Min(points.Length, MaxPolygon);
        Span<Vector2> window = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            window[i] = P(points[i]);
        }

        TriangleBatch.Fan(window, color);
    }

    /// <summary>A star of <paramref name="tips"/> points, the first pointing straight up.</summary>
    public void Star(float x, float y, float outer, float inner, int tips, Color color)
    {
        var centre = P(x, y);
        var previous = Vector2.Zero;
        var first = Vector2.Zero;
        for (var i = 0; i <= tips * 2; i++)
        {
            var angle = (-MathF.PI / 2) + (i * MathF.PI / tips);
            var radius = (i % 2 == 0 ? outer : inner) * size;
            var point = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            if (i == 0)
            {
                first = point;
            }
            else
            {
                TriangleBatch.Triangle(centre, previous, i == tips * 2 ? first : point, color);
            }

            previous = point;
        }
    }
}
