using System.Numerics;
using Raylib_cs;

namespace TidyQuest.Desktop.Ui;

/// <summary>
/// Draws shapes given in a unit square (0 to 1 both ways, y down) fitted into a box of the window:
/// the vocabulary the sprites are drawn with.
/// </summary>
internal readonly unsafe struct ShapePen
{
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

    public void Circle(float x, float y, float radius, Color color) => Raylib.DrawCircleV(P(x, y), radius * size, color);

    /// <summary>A ring from <paramref name="inner"/> to <paramref name="outer"/> radius, between two angles in degrees (0 = right, clockwise).</summary>
    public void Ring(float x, float y, float inner, float outer, float startDegrees, float endDegrees, Color color) =>
        Raylib.DrawRing(P(x, y), inner * size, outer * size, startDegrees, endDegrees, 36, color);

    public void Ellipse(float x, float y, float radiusX, float radiusY, Color color)
    {
        var centre = P(x, y);
        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, radiusX * size, radiusY * size, color);
    }

    public void Rect(float x, float y, float width, float height, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(P(x, y), width * size, height * size), color);

    public void RoundRect(float x, float y, float width, float height, float radius, Color color)
    {
        var shortSide = MathF.Min(width, height);
        var roundness = shortSide > 0 ? Math.Clamp(2 * radius / shortSide, 0, 1) : 0;
        Raylib.DrawRectangleRounded(new Rectangle(P(x, y), width * size, height * size), roundness, 8, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Raylib.DrawTriangle(P(a), P(b), P(c), color);

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Raylib.DrawLineEx(P(a), P(b), thickness * size, color);
        Raylib.DrawCircleV(P(a), thickness * size * 0.5f, color);
        Raylib.DrawCircleV(P(b), thickness * size * 0.5f, color);
    }

    /// <summary>A convex polygon, drawn as a fan from its first point.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var n = Math.Min(points.Length, MaxPolygon);
        var window = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            window[i] = P(points[i]);
        }

        Raylib.DrawTriangleFan(window, n, color);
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
                Raylib.DrawTriangle(centre, previous, i == tips * 2 ? first : point, color);
            }

            previous = point;
        }
    }
}
