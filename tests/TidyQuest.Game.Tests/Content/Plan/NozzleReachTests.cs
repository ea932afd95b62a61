using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Tests.Content.Plan;

/// <summary>A room 6 by 6 with walls along its west and south sides and one box near that corner.</summary>
public sealed class NozzleReachTests
{
    private static readonly PlanRect Room = new(0, 0, 6, 6);

    private static readonly Footprint[] Walls =
    [
        new("West wall", new Vector2(-0.1f, 3f), new Vector2(0.2f, 6.4f), 0),
        new("South wall", new Vector2(3f, -0.1f), new Vector2(6.4f, 0.2f), 0),
    ];

    [Theory]
    // An armchair turned to face out of the corner leaves a triangle behind it: too narrow for the body, too deep for the nozzle.
    [InlineData(1.2f, 1.2f, true)]
    // Far enough out for the body to pass behind it.
    [InlineData(2.2f, 2.2f, false)]
    // Into the corner: the margin alone covers what is left.
    [InlineData(0.75f, 0.75f, false)]
    public void A_pocket_behind_furniture_starts_clean_only_where_no_nozzle_reaches(float x, float z, bool pocket)
    {
        var grid = VertexGrid.Centered(Room.Size, 25, 25);
        var reds = Painted(grid, new Footprint("Armchair", new Vector2(x, z), new Vector2(1.3f, 1f), -135), out var solids);

        var cleared = NozzleReach.ClearUnreachable(Room, grid, reds, solids, [Room]);

        Assert.Equal(pocket, cleared > 0);
        // The rest of the room keeps its dirt.
        Assert.True(reds[grid.IndexOf(12, 12)] < 1f);
        Assert.True(reds[grid.IndexOf(2, 12)] < 1f);
    }

    [Fact]
    public void A_floor_beyond_a_wall_gives_the_body_no_place_to_reach_through_it()
    {
        var grid = VertexGrid.Centered(Room.Size, 25, 25);
        var reds = Painted(grid, new Footprint("Armchair", new Vector2(1.2f, 1.2f), new Vector2(1.3f, 1f), -135), out var solids);
        var outside = new PlanRect(-6, 0, -0.2f, 6);

        var cleared = NozzleReach.ClearUnreachable(Room, grid, reds, solids, [Room, outside]);

        Assert.True(cleared > 0);
    }

    [Fact]
    public void A_place_the_body_fits_into_but_cannot_get_into_is_no_place_to_stand()
    {
        // Walls centred on their lines, as a house builds them: the triangle behind the armchair is just
        // wide enough for the body, but closed off at both ends.
        Footprint[] walls =
        [
            new("West wall", new Vector2(0f, 3f), new Vector2(0.2f, 6.4f), 0),
            new("South wall", new Vector2(3f, 0f), new Vector2(6.4f, 0.2f), 0),
        ];
        var grid = VertexGrid.Centered(Room.Size, 25, 25);
        var reds = Painted(grid, new Footprint("Armchair", new Vector2(1.2f, 1.2f), new Vector2(1.3f, 1f), -135), out var solids, walls, margin: 0.1f);
        var beside = grid.IndexOf(4, 1);
        Assert.True(reds[beside] < 1f);

        NozzleReach.ClearUnreachable(Room, grid, reds, solids, [Room]);

        Assert.Equal(1f, reds[beside]);
    }

    private static float[] Painted(VertexGrid grid, Footprint furniture, out Footprint[] solids, Footprint[]? walls = null, float margin = 0.3f)
    {
        solids = [.. walls ?? Walls, furniture];
        var reds = new float[grid.VertexCount];
        Array.Fill(reds, 0.4f);
        foreach (var solid in solids)
        {
            for (var row = 0; row < grid.Rows; row++)
            {
                for (var column = 0; column < grid.Columns; column++)
                {
                    if (solid.Contains(DirtPainter.PlanPoint(Room, grid, column, row), margin))
                    {
                        reds[grid.IndexOf(column, row)] = 1f;
                    }
                }
            }
        }

        return reds;
    }
}
