using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Desktop.Ui;

namespace TidyQuest.Desktop.Tests.Ui;

/// <summary>How the UI's round shapes are cut into triangles: round enough, and no more triangles than that needs.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShapeTessellationTests
{
    private const int Size = 120;

    [Theory]
    [InlineData(1.6f, 90)] // a finger's corner on the on-screen hand
    [InlineData(4.5f, 90)]
    [InlineData(8f, 90)]
    [InlineData(52f, 90)] // a HUD pill's corner
    [InlineData(2.6f, 180)] // a line's round end
    [InlineData(20f, 360)]
    [InlineData(36f, 360)]
    [InlineData(400f, 360)]
    [InlineData(3f, 50)]
    public void Arcs_get_the_fewest_segments_whose_chords_stay_close_to_them(float radius, float degrees)
    {
        var segments = ShapePen.Segments(radius, degrees);
        var floor = Math.Max(2, (int)MathF.Ceiling(6 * degrees / 360f));

        Assert.InRange(segments, floor, ShapePen.MaxSegments);
        if (segments < ShapePen.MaxSegments)
        {
            Assert.True(Sagitta(radius, degrees, segments) <= ShapePen.ArcTolerance + 1e-4f, $"{segments} segments stray {Sagitta(radius, degrees, segments):F3} px");
        }

        if (segments > floor)
        {
            Assert.True(Sagitta(radius, degrees, segments - 1) > ShapePen.ArcTolerance, $"{segments - 1} segments would do");
        }
    }

    [WindowFact]
    public void Round_lines_and_round_rects_cover_their_shape_and_nothing_beside_it()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "TidyQuest test");
        try
        {
            TriangleBatch.UseShapesTexture();
            var lines = new (Vector2 A, Vector2 B, float Thickness)[]
            {
                (new(20, 60), new(100, 60), 16),
                (new(30, 90), new(90, 25), 12),
                (new(70, 20), new(60, 100), 20),
                (new(60, 60), new(66, 57), 30), // shorter than thick: the ends overlap
                (new(60, 60), new(60, 60), 14), // no length: a dot
            };
            foreach (var (a, b, thickness) in lines)
            {
                AssertCovers(p => DistanceToSegment(p, a, b) - (thickness / 2), () => TriangleBatch.RoundLine(a, b, thickness, Color.White), $"the line {a} to {b}, {thickness} px thick");
            }

            var rects = new (Rectangle Rect, float Radius)[]
            {
                (new(10, 20, 100, 70), 18),
                (new(10.5f, 30.25f, 90, 52), 26), // a pill: no straight left and right sides
                (new(50, 10, 24, 100), 40), // more than half the short side: held to it
                (new(20, 20, 80, 80), 1.6f), // a tiny corner of few segments
                (new(20, 40, 80, 30), 0.5f), // too small to round
            };
            foreach (var (rect, radius) in rects)
            {
                AssertCovers(p => RoundRectDistance(p, rect, radius), () => TriangleBatch.RoundRect(rect, radius, Color.White), $"the rect {rect} with corners of {radius} px");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Pixels whose centre lies clearly inside the shape are lit, those clearly outside are not; the edge may go either way.
    private static void AssertCovers(Func<Vector2, float> signedDistance, Action draw, string what)
    {
        var pixels = DrawnPixels.Of(Size, Size, () =>
        {
            TriangleBatch.BeginFlat();
            draw();
        });
        var wrong = 0;
        for (var row = 0; row < Size; row++)
        {
            for (var x = 0; x < Size; x++)
            {
                // A target's rows are read back from the bottom up.
                var distance = signedDistance(new Vector2(x + 0.5f, Size - row - 0.5f));
                var lit = pixels[(row * Size) + x].R > 127;
                if ((distance < -0.75f && !lit) || (distance > 0.75f && lit))
                {
                    wrong++;
                }
            }
        }

        Assert.True(wrong == 0, $"{wrong} pixels wrong for {what}");
    }

    private static float RoundRectDistance(Vector2 p, Rectangle rect, float radius)
    {
        var half = new Vector2(rect.Width, rect.Height) / 2;
        radius = radius < 0.75f ? 0 : Math.Min(radius, Math.Min(half.X, half.Y));
        var q = Vector2.Abs(p - new Vector2(rect.X, rect.Y) - half) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - radius;
    }

    // How far the middle of a chord lies inside the arc it stands for.
    private static float Sagitta(float radius, float degrees, int segments) =>
        radius * (1 - MathF.Cos(degrees * MathF.PI / 180f / segments / 2));

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var along = b - a;
        var t = along.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, along) / along.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + (along * t));
    }
}
