using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Engine.Tests.Rendering;

public class MeshTests
{
    private static Mesh Grid() => Primitives.PlaneGrid(VertexGrid.Centered(new Vector2(2, 2), 3, 3), ColorRgba.Black);

    [Fact]
    public void A_new_mesh_waits_for_its_first_upload()
    {
        var mesh = Grid();

        Assert.True(mesh.ColorsDirty);
        Assert.True(mesh.GeometryDirty);
    }

    [Theory]
    [InlineData("edit")]
    [InlineData("set all")]
    [InlineData("set one")]
    [InlineData("fill")]
    public void Every_way_of_writing_colours_bumps_the_version_and_marks_them_dirty(string how)
    {
        var mesh = Grid();
        mesh.ClearColorsDirty();
        mesh.ClearGeometryDirty();
        var version = mesh.ColorsVersion;
        var geometry = mesh.GeometryVersion;

        switch (how)
        {
            case "edit":
                mesh.EditColors()[4].R = 0.5f;
                break;
            case "set all":
                mesh.SetColors(Enumerable.Repeat(ColorRgba.White, mesh.VertexCount).ToArray());
                break;
            case "set one":
                mesh.SetColor(4, ColorRgba.White);
                break;
            case "fill":
                mesh.FillColors(ColorRgba.White);
                break;
        }

        Assert.True(mesh.ColorsDirty);
        Assert.Equal(version + 1, mesh.ColorsVersion);
        Assert.False(mesh.GeometryDirty);
        Assert.Equal(geometry, mesh.GeometryVersion);

        mesh.ClearColorsDirty();
        Assert.False(mesh.ColorsDirty);
    }

    [Fact]
    public void Packed_colours_are_repacked_after_a_change()
    {
        var mesh = Grid();
        Assert.Equal(new ColorRgba32(0, 0, 0, 255), mesh.GetPackedColors()[4]);

        mesh.EditColors()[4] = new ColorRgba(1, 0.5f, 0, 0.25f);

        Assert.Equal(new ColorRgba32(255, 128, 0, 64), mesh.GetPackedColors()[4]);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.9f, 230)]
    [InlineData(-0.2f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 255)]
    [InlineData(0.001f, 0)]
    [InlineData(0.002f, 1)]
    public void Packing_rounds_each_channel_and_holds_it_to_a_byte(float channel, byte expected)
    {
        var expectedColor = new ColorRgba32(expected, expected, expected, expected);
        var colors = Enumerable.Range(0, 9).Select(i => new ColorRgba(channel, i / 8f, channel, channel)).ToArray();
        var packed = new ColorRgba32[colors.Length];

        // Nine colours: two rounds of four at a time and one left over.
        ColorRgba32.Pack(colors, packed);

        Assert.Equal(expectedColor, ColorRgba32.FromColor(new ColorRgba(channel, channel, channel, channel)));
        for (var i = 0; i < colors.Length; i++)
        {
            Assert.Equal(ColorRgba32.FromColor(colors[i]), packed[i]);
            Assert.Equal(expectedColor with { G = packed[i].G }, packed[i]);
        }
    }

    [Fact]
    public void Editing_positions_moves_the_bounds_and_drops_the_grid()
    {
        var mesh = Grid();
        Assert.NotNull(mesh.Grid);

        mesh.EditPositions()[0] = new Vector3(-5, 3, -1);

        Assert.Null(mesh.Grid);
        Assert.True(mesh.GeometryDirty);
        Assert.Equal(new BoundingBox(new Vector3(-5, 0, -1), new Vector3(1, 3, 1)), mesh.Bounds);
    }

    [Fact]
    public void A_copy_paints_apart_from_its_original_and_shares_its_blend_shapes()
    {
        var mesh = Grid();
        mesh.AddBlendShape(new BlendShape("Swell", new Vector3[mesh.VertexCount]));

        var copy = mesh.Clone();
        copy.EditColors()[0] = ColorRgba.White;

        Assert.Equal(ColorRgba.Black, mesh.Colors[0]);
        Assert.Equal(mesh.Grid, copy.Grid);
        Assert.Same(mesh.BlendShapes[0], copy.BlendShapes[0]);
    }

    [Fact]
    public void Colours_of_the_wrong_length_are_copied_as_far_as_they_fit_with_a_warning()
    {
        using var log = Log.Capture();
        var mesh = Grid();

        mesh.SetColors([ColorRgba.White, ColorRgba.White]);

        Assert.Equal(ColorRgba.White, mesh.Colors[1]);
        Assert.Equal(ColorRgba.Black, mesh.Colors[2]);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_grid_that_does_not_match_the_positions_is_refused()
    {
        var positions = new Vector3[] { new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1.5f, 0, 1) };

        Assert.Throws<ArgumentException>(() => new Mesh(positions, [0, 1, 3], grid: new VertexGrid(2, 2, Vector2.One, Vector3.Zero)));
    }
}
