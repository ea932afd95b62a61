using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Tests.Content;

public class DirtMarginTests
{
    [Theory]
    [InlineData(0f, 1f)] // on the solid's edge
    [InlineData(-0.3f, 1f)] // under it
    [InlineData(0.02f, 1f)] // so close that the eased red is nearly clean, and counts as clean
    [InlineData(0.25f, 0.7f)] // halfway out: half the dirt
    [InlineData(0.5f, 0.4f)] // at the margin: the pattern's own
    [InlineData(2f, 0.4f)]
    public void Dirt_thins_out_towards_a_solid_over_the_margin(float distance, float expected) =>
        Assert.Equal(expected, DirtPainter.Thinned(0.4f, distance >= 0 ? distance : 0, 0.5f), 3);

    [Fact]
    public void The_margin_follows_the_solid_round_its_corners_instead_of_a_clean_rectangle()
    {
        // A 2 x 2 box in the middle of a 6 x 6 floor turned by 30 degrees, margin 0.5, dirt 0.4 all over.
        var rect = new PlanRect(-3, -3, 3, 3);
        var grid = VertexGrid.Centered(rect.Size, 61, 61);
        var solid = new Footprint("box", Vector2.Zero, new Vector2(2, 2), 30);
        var reds = DirtPainter.Paint(new FloorDef { Dirt = new DirtDef { Base = 0.4f } }, rect, grid, [solid], 0.5f);

        float RedAt(Vector2 local)
        {
            var p = PlanYaw.Rotate(local, 30);
            var column = (int)MathF.Round((p.X - rect.MinX) / grid.Spacing.X);
            var row = (int)MathF.Round((p.Y - rect.MinZ) / grid.Spacing.Y);
            return reds[grid.IndexOf(column, row)];
        }

        Assert.Equal(1f, RedAt(Vector2.Zero));

        // Off a corner diagonally, within the margin along each side but farther from the corner itself.
        var offCorner = RedAt(new Vector2(1.25f, 1.25f));
        Assert.InRange(offCorner, 0.45f, 0.65f);

        // Straight out from a side as far: thinner dirt than off the corner.
        var offSide = RedAt(new Vector2(1.25f, 0));
        Assert.InRange(offSide, offCorner + 0.1f, 0.9f);
        Assert.Equal(0.4f, RedAt(new Vector2(2.5f, 0)), 3);
    }

    [Theory]
    [InlineData(false, 1f, 1f)] // a box: its corner is under it
    [InlineData(true, 0.4f, 0.975f)] // round: the box's corner lies off the circle, dirt eased in
    public void A_round_solid_clears_a_circle_not_its_box(bool round, float low, float high)
    {
        var rect = new PlanRect(-3, -3, 3, 3);
        var grid = VertexGrid.Centered(rect.Size, 61, 61);
        var solid = new Footprint("fountain", Vector2.Zero, new Vector2(2, 2), 0, round);
        var reds = DirtPainter.Paint(new FloorDef { Dirt = new DirtDef { Base = 0.4f } }, rect, grid, [solid], 0.5f);

        // (0.9, 0.9): inside the 2 x 2 box, 0.27 off the circle of radius 1.
        var red = reds[grid.IndexOf(39, 39)];
        Assert.InRange(red, low, high);
        Assert.Equal(1f, reds[grid.IndexOf(30, 30)]);
    }

    public static TheoryData<string, ShapeDef[], bool> Pieces => new()
    {
        { "a round table on a stem", [Upright(ShapeKind.Cylinder, 0, 0), Upright(ShapeKind.Cylinder, 0, 0), Upright(ShapeKind.Sphere, 0, 0)], true },
        { "a box among them", [Upright(ShapeKind.Cylinder, 0, 0), new ShapeDef { Shape = ShapeKind.Box, Size = Vector3.One }], false },
        { "two stems side by side", [Upright(ShapeKind.Cylinder, -0.5f, 0), Upright(ShapeKind.Cylinder, 0.5f, 0)], false },
        { "a cylinder on its side", [new ShapeDef { Shape = ShapeKind.Cylinder, Radius = 0.3f, Height = 1, Rotation = new Vector3(0, 0, 90) }], false },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_is_round_when_its_shapes_stand_upright_about_one_axis(string why, ShapeDef[] parts, bool round) =>
        Assert.True(ShapeBounds.IsRound(parts) == round, why);

    private static ShapeDef Upright(ShapeKind kind, float x, float z) =>
        new() { Shape = kind, Radius = 0.4f, Height = 0.8f, At = new Vector3(x, 0.4f, z) };
}
