using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Desktop.Ui;

namespace TidyQuest.Desktop.Tests.Ui;

/// <summary>How the UI's round shapes are cut into triangles: round enough, and no more triangles than that needs.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShapeTessellationTests
{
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
    public void A_round_line_covers_its_band_and_both_round_ends_at_any_heading()
    {
        const int size = 120;
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(size, size, "TidyQuest test");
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
                var pixels = DrawnPixels.Of(size, size, () =>
                {
                    TriangleBatch.BeginFlat();
                    TriangleBatch.RoundLine(a, b, thickness, Color.White);
                });
                var wrong = 0;
                for (var row = 0; row < size; row++)
                {
                    for (var x = 0; x < size; x++)
                    {
                        // A target's rows are read back from the bottom up.
                        var centre = new Vector2(x + 0.5f, size - row - 0.5f);
                        var inside = DistanceToSegment(centre, a, b) - (thickness / 2);
                        var lit = pixels[(row * size) + x].R > 127;
                        if ((inside < -0.75f && !lit) || (inside > 0.75f && lit))
                        {
                            wrong++;
                        }
                    }
                }

                Assert.True(wrong == 0, $"{wrong} pixels wrong for the line {a} to {b}, {thickness} px thick");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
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
