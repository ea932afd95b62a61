using System.Numerics;
using Raylib_cs;

namespace TidyQuest.Desktop.Ui;

/// <summary>
/// The UI's shapes and glyphs as plain triangles in raylib's batch, all drawn from one texture
/// (the shapes' white texel lives in the font atlas, see <see cref="UiFont.ShareAtlasWithShapes"/>).
/// Raylib's own shape functions switch between quads, triangles and strips, and each switch is a
/// draw call: on software GL the draw calls, not the triangles, were most of the UI's cost.
/// </summary>
internal static class TriangleBatch
{
    private static uint shapesTexture;
    private static Vector2 white;

    /// <summary>
    /// Readies raylib for flat drawing: the triangles here come in either winding and have no back
    /// to hide, so culling goes off (after what is already batched is drawn under the old state).
    /// </summary>
    public static void BeginFlat()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Takes the shapes texture raylib has now; call after it changes.</summary>
    public static void UseShapesTexture()
    {
        var texture = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        shapesTexture = texture.Id;
        white = texture.Width > 0 && texture.Height > 0
            ? new Vector2((rect.X + (rect.Width / 2)) / texture.Width, (rect.Y + (rect.Height / 2)) / texture.Height)
            : Vector2.Zero;
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Begin(3, color);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Rlgl.End();
    }

    public static void Rect(Rectangle r, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        Begin(6, color);
        Quad(new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), new Vector2(r.X, r.Y + r.Height));
        Rlgl.End();
    }

    /// <summary>
    /// A rectangle with round corners of <paramref name="radius"/> pixels (held to half the short side),
    /// as one fan over its outline: four triangles fewer than a middle, two sides and four corners.
    /// </summary>
    public static void RoundRect(Rectangle r, float radius, Color color)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        if (radius < 0.75f)
        {
            Rect(r, color);
            return;
        }

        var segments = ShapePen.Segments(radius, 90);
        Span<Vector2> outline = stackalloc Vector2[4 * (segments + 1)];
        var count = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Top-left, top-right, bottom-right, bottom-left, each a quarter turn on from the one before.
            var centre = new Vector2(
                corner is 0 or 3 ? r.X + radius : r.X + r.Width - radius,
                corner < 2 ? r.Y + radius : r.Y + r.Height - radius);
            var start = 180 + (90 * corner);
            for (var i = 0; i <= segments; i++)
            {
                var point = Around(centre, radius, radius, start + (90f * i / segments));

                // A side of no length (a pill) would leave a triangle of no area.
                if (count == 0 || Vector2.DistanceSquared(point, outline[count - 1]) > 1e-6f)
                {
                    outline[count++] = point;
                }
            }
        }

        if (Vector2.DistanceSquared(outline[count - 1], outline[0]) <= 1e-6f)
        {
            count--;
        }

        Fan(outline[..count], color);
    }

    /// <summary>A pie of an ellipse between two angles in degrees (0 = right, clockwise on screen).</summary>
    public static void Sector(Vector2 centre, float radiusX, float radiusY, float startDegrees, float endDegrees, int segments, Color color)
    {
        Begin(segments * 3, color);
        var previous = Around(centre, radiusX, radiusY, startDegrees);
        for (var i = 1; i <= segments; i++)
        {
            var next = Around(centre, radiusX, radiusY, startDegrees + ((endDegrees - startDegrees) * i / segments));
            Vertex(centre);
            Vertex(previous);
            Vertex(next);
            previous = next;
        }

        Rlgl.End();
    }

    public static void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, int segments, Color color)
    {
        Begin(segments * 6, color);
        for (var i = 0; i < segments; i++)
        {
            var a = startDegrees + ((endDegrees - startDegrees) * i / segments);
            var b = startDegrees + ((endDegrees - startDegrees) * (i + 1) / segments);
            Quad(Around(centre, inner, inner, a), Around(centre, outer, outer, a), Around(centre, outer, outer, b), Around(centre, inner, inner, b));
        }

        Rlgl.End();
    }

    /// <summary>A straight band <paramref name="thickness"/> pixels wide from a to b, with square ends.</summary>
    public static void Band(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-6f)
        {
            return;
        }

        var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness / 2);
        Begin(6, color);
        Quad(a + across, b + across, b - across, a - across);
        Rlgl.End();
    }

    /// <summary>
    /// A band <paramref name="thickness"/> pixels wide from a to b with round ends. Each end is the
    /// outer half of a disc: the inner half lies in the band, or beyond it in the other end's half.
    /// </summary>
    public static void RoundLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var r = thickness / 2;
        var along = b - a;
        var heading = along.LengthSquared() < 1e-6f ? 0 : MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        var segments = ShapePen.Segments(r, 180);
        Band(a, b, thickness, color);
        Sector(b, r, r, heading - 90, heading + 90, segments, color);
        Sector(a, r, r, heading + 90, heading + 270, segments, color);
    }

    /// <summary>A convex polygon as a fan from its first point.</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        Begin((points.Length - 2) * 3, color);
        for (var i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0]);
            Vertex(points[i]);
            Vertex(points[i + 1]);
        }

        Rlgl.End();
    }

    /// <summary>A part of <paramref name="texture"/> (in texels) stretched over <paramref name="target"/>: a glyph.</summary>
    public static void Textured(Texture2D texture, Rectangle source, Rectangle target, Color color)
    {
        Rlgl.CheckRenderBatchLimit(6);
        BeginTriangles(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float u0 = source.X / texture.Width, v0 = source.Y / texture.Height;
        float u1 = (source.X + source.Width) / texture.Width, v1 = (source.Y + source.Height) / texture.Height;
        float x0 = target.X, y0 = target.Y, x1 = target.X + target.Width, y1 = target.Y + target.Height;
        TexturedVertex(x0, y0, u0, v0);
        TexturedVertex(x0, y1, u0, v1);
        TexturedVertex(x1, y1, u1, v1);
        TexturedVertex(x0, y0, u0, v0);
        TexturedVertex(x1, y1, u1, v1);
        TexturedVertex(x1, y0, u1, v0);
        Rlgl.End();
    }

    private static void Begin(int vertices, Color color)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        BeginTriangles(shapesTexture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(white.X, white.Y);
    }

    // A change of mode starts a draw call on the default texture, and a change of texture starts
    // one whose mode is left as it was reset (quads): setting the texture on both sides of the
    // begin lands on triangles with this texture whatever the batch held before. Repeats cost nothing.
    private static void BeginTriangles(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(a);
        Vertex(c);
        Vertex(d);
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private static void TexturedVertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private static Vector2 Around(Vector2 centre, float radiusX, float radiusY, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return centre + new Vector2(cos * radiusX, sin * radiusY);
    }
}
