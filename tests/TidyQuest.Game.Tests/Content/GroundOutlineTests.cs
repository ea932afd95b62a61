/*
 * Checks the outline drawn round a set of ground rectangles: edges run from the lower to the
 * higher coordinate, carry a normal pointing outwards, and vanish where rectangles overlap.
 */
using System.Numerics;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Tests.Content;

public sealed class GroundOutlineTests
{
    [Fact]
    public void One_rectangle_has_four_edges_each_pointing_away_from_it()
    {
        var edges = GroundOutline.Of([new PlanRect(-2, -1, 2, 3)]);

        Assert.Equal(4, edges.Count);
        Assert.Contains(new OutlineEdge(new Vector2(-2, -1), new Vector2(2, -1), new Vector2(0, -1)), edges);
        Assert.Contains(new OutlineEdge(new Vector2(-2, 3), new Vector2(2, 3), new Vector2(0, 1)), edges);
        Assert.Contains(new OutlineEdge(new Vector2(-2, -1), new Vector2(-2, 3), new Vector2(-1, 0)), edges);
        Assert.Contains(new OutlineEdge(new Vector2(2, -1), new Vector2(2, 3), new Vector2(1, 0)), edges);
    }

    [Fact]
    public void A_lot_wider_than_the_base_area_it_meets_has_no_edge_where_they_touch_and_a_step_where_it_overhangs()
    {
        // A lot from x -30 to 30 in front of (overlapping) an island from -24 to 24.
        var edges = GroundOutline.Of([new PlanRect(-30, -3, 30, 40), new PlanRect(-24, -26, 24, 0)]);

        // The island's far edge at y 0 lies inside the lot, so it is no part of the outline.
        Assert.DoesNotContain(edges, e => e.From.Y == 0 && e.To.Y == 0);
        Assert.Contains(new OutlineEdge(new Vector2(-30, -3), new Vector2(-24, -3), new Vector2(0, -1)), edges);
        Assert.Contains(new OutlineEdge(new Vector2(-24, -26), new Vector2(-24, -3), new Vector2(-1, 0)), edges);
        var length = edges.Sum(e => e.Length);
        // The lot's far side, the island's near side, the lot's two sides, the island's two sides
        // up to y -3, and the two overhangs of 30 - 24 = 6 add up to 252.
        Assert.Equal(60 + 48 + (2 * 43) + (2 * 23) + (2 * 6), length, 3);
    }
}
