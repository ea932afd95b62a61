/*
 * Holds the shipped houses to the rules the game's balance and cleaning rest on, so that an edit
 * to a house file or a constant shows up here. The theories run once for each name that
 * ShippedHouses gives, and the facts compare houses with one another through its catalogue. Some
 * tests read the loaded definition alone, some build the house in a new world and inspect its
 * objects, and one plays the floor painting through on arrays of its own. In all of them a red
 * value of 1 means a clean vertex, and 1 minus red is the dirt it holds.
 */
using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Cleaning.FloorDirt;
using TidyQuest.Game.Content.Houses.Building;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Loading;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Content.Support;

namespace TidyQuest.Game.Tests.Content;

/// <summary>The shipped houses, tested as data.</summary>
public sealed class HouseContentTests
{
    [Theory]
    [MemberData(nameof(ShippedHouses.FileNames), MemberType = typeof(ShippedHouses))]
    public void Every_file_loads_and_passes_every_check(string name)
    {
        var result = HouseLoader.Load(ShippedHouses.Folder, name);

        // The problems become the failure message, one a line, so a single run shows everything
        // that is wrong with the house.
        Assert.True(result.Succeeded, string.Join(Environment.NewLine, result.Problems));
    }

    [Theory]
    [MemberData(nameof(ShippedHouses.HouseNames), MemberType = typeof(ShippedHouses))]
    public void The_total_is_all_the_dirt_and_trash_of_the_built_house(string name)
    {
        var house = ShippedHouses.Get(name);
        var objects = HouseBuilder.Build(ShippedHouses.NewWorld(), house, name).GetComponent<HouseObjects>()!;

        // Dirt is counted from the colours of the built meshes, not from the plan, so a slip
        // between the two shows up as a wrong total.
        var dirt = objects.allFloor.Sum(f => DirtOf(f.renderer.Mesh!));
        var trash = objects.allTrash.Sum(t => (double)t.value);

        // A file may state a total of its own. Shipped files must leave it out, so that the total
        // always follows from the dirt and trash in them.
        Assert.Null(house.File.TotalThrashVal);
        // The sum is floored once, after adding: dirt 2400.6 and trash 300.7 make 2701.3 and so
        // 2701, where flooring each part first would give 2700.
        Assert.Equal((int)Math.Floor(dirt + trash), objects.totalThrashVal);
        Assert.Equal(house.File.Trash.Count, objects.allTrash.Count);
        Assert.Equal(house.Floors.Count, objects.allFloor.Count);
    }

    [Theory]
    [MemberData(nameof(ShippedHouses.HouseNames), MemberType = typeof(ShippedHouses))]
    public void Cleaning_every_floor_with_the_paint_pass_gives_the_whole_total_and_nothing_over(string name)
    {
        // What the counter really receives: a footprint over the whole floor, the floors' own float steps.
        const float step = 0.05f;
        var house = ShippedHouses.Get(name);
        var given = house.File.Trash.Sum(t => (double)t.Value);
        foreach (var floor in house.Floors)
        {
            // Positions and colours share one index per vertex, as in a mesh. The arrays belong to
            // this test, so painting them leaves the shared house definition as it was.
            var positions = new Vector3[floor.Grid.VertexCount];
            var colors = new ColorRgba[positions.Length];
            for (var row = 0; row < floor.Grid.Rows; row++)
            {
                for (var column = 0; column < floor.Grid.Columns; column++)
                {
                    var i = floor.Grid.IndexOf(column, row);
                    positions[i] = floor.Grid.PositionOf(column, row);
                    colors[i] = new ColorRgba(floor.Reds[i], floor.Reds[i], floor.Reds[i], 1f);
                }
            }

            // Growing the box by one unit keeps the vertices at the floor's edge off its boundary,
            // so none is missed by a comparison there.
            var everywhere = BoundingBox.FromPoints(positions).Expand(1f);
            var footprints = new FloorFootprints(new ColorRgba(1, 1, 1, 0), true, everywhere, step, false, default, 0f);
            FloorPassTally tally;
            // The colours carry over from pass to pass, and the loop ends with the first pass that
            // counts no vertex. The body runs before the check, so the Snap of that last pass is
            // still added. PlayerCount is a number of vertices and is multiplied by the step,
            // while Snap is already an amount: 100 vertices and a Snap of 0.3 give 100 x 0.05 +
            // 0.3 = 5.3.
            do
            {
                tally = FloorPaintPass.FullScan(positions, Matrix4x4.Identity, colors, footprints);
                given += (step * tally.PlayerCount) + tally.Snap;
            }
            while (tally.PlayerCount > 0);
        }

        // Within the counter's tolerance either way: enough to complete the house, no dirt left over once it is.
        Assert.InRange(given - house.TotalThrashVal, -UiCommonData.CompleteTolerance, UiCommonData.CompleteTolerance);
    }

    [Theory]
    [MemberData(nameof(ShippedHouses.HouseNames), MemberType = typeof(ShippedHouses))]
    public void Every_bit_of_dirt_counted_can_be_cleaned(string name)
    {
        var house = ShippedHouses.Get(name);
        foreach (var floor in house.Floors)
        {
            for (var row = 0; row < floor.Grid.Rows; row++)
            {
                for (var column = 0; column < floor.Grid.Columns; column++)
                {
                    // A vertex at exactly 1 adds nothing to the total and may lie anywhere, even
                    // under furniture. One at 0.98 would add 0.02 that no cleaning gives back, and
                    // enough of those would keep the house from being completed.
                    var red = floor.Reds[floor.Grid.IndexOf(column, row)];
                    if (red < 1)
                    {
                        // Cleaning counts nothing for a vertex that starts nearly clean, nor reaches one under a solid.
                        var p = DirtPainter.PlanPoint(floor.Rect, floor.Grid, column, row);
                        Assert.True(red < 0.975f, $"{floor.Def.Name} ({column}, {row}) starts at {red}");
                        Assert.DoesNotContain(house.Solids, s => s.Contains(p));
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedHouses.HouseNames), MemberType = typeof(ShippedHouses))]
    public void Floors_are_grids_about_a_quarter_unit_apart_within_the_floor_texture_size(string name)
    {
        foreach (var floor in ShippedHouses.Get(name).Floors)
        {
            Assert.InRange(floor.Grid.Spacing.X, 0.24f, 0.26f);
            Assert.InRange(floor.Grid.Spacing.Y, 0.24f, 0.26f);
            // Two is the fewest vertices a side between which there is a spacing at all.
            Assert.InRange(floor.Grid.Columns, 2, HouseLimits.MaxGridSide);
            Assert.InRange(floor.Grid.Rows, 2, HouseLimits.MaxGridSide);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedHouses.FileNames), MemberType = typeof(ShippedHouses))]
    public void Every_mesh_of_a_built_house_can_be_drawn(string name)
    {
        var root = HouseBuilder.Build(ShippedHouses.NewWorld(), ShippedHouses.Get(name), name);

        // Inactive objects are included because they can be switched on later, and their meshes
        // must be drawable then too.
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var mesh = renderer.Mesh!;
            // A mesh with a grid is exempt from the vertex limit. The floors' grids are bounded by
            // MaxGridSide in the test above instead.
            Assert.True(mesh.Grid is not null || mesh.VertexCount <= HouseLimits.MaxMeshVertices, $"{mesh.Name}: {mesh.VertexCount} vertices");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedHouses.HouseNames), MemberType = typeof(ShippedHouses))]
    public void Houses_carry_what_the_cleaning_loop_needs(string name)
    {
        var file = ShippedHouses.Get(name).File;

        // InRange includes both ends, so a house with 20 pieces passes, as does a piece worth 25.
        Assert.InRange(file.Trash.Count, 20, 120);
        Assert.All(file.Trash, t => Assert.InRange(t.Value, 5, 25));
        Assert.Contains(file.Trash, t => t.DoWait);
        Assert.InRange(file.SpecialItems.Count, 1, 4);
        Assert.True(file.PowerUps.Count >= HouseLimits.MinPowerUps);
        Assert.NotEmpty(file.SeeThrough);
        // Exactly one front door: a house with none fails just as one with two does.
        Assert.Equal(1, file.Doors.Count(d => d.Front));
    }

    [Fact]
    public void Special_items_are_distinct_across_the_game()
    {
        // One flat list over all houses catches a repeat within a house and between houses alike:
        // 3, 7, 7 has three entries but two distinct ones.
        var refs = ShippedHouses.Catalogue.Houses.SelectMany(n => ShippedHouses.Get(n).File.SpecialItems).Select(s => s.RefIndex).ToList();

        Assert.Equal(refs.Count, refs.Distinct().Count());
    }

    [Fact]
    public void A_new_players_first_bag_earns_the_first_houses_first_star()
    {
        // The capacity before any upgrade. It has to reach 30 % of the house's total, so a house
        // of 3000 needs a bag of at least 900; raising a house's dirt or trash can break this as
        // easily as lowering the bag.
        var capacity = new UpgradeValues().CapStart;
        foreach (var name in new[] { ShippedHouses.Catalogue.FirstHouse, ShippedHouses.Catalogue.SmallFirstHouse })
        {
            var house = ShippedHouses.Get(name);

            // The bag takes everything while it is at or below capacity, so a full bag holds at least its capacity.
            Assert.True(capacity >= 0.3 * house.TotalThrashVal, $"{name}: {capacity} of {house.TotalThrashVal}");
            Assert.True(house.DirtTotal > house.TrashTotal, $"{name}: the floor carries most of the total");
        }

        Assert.InRange(ShippedHouses.Get(ShippedHouses.Catalogue.FirstHouse).TotalThrashVal, 2500, 3200);
    }

    [Fact]
    public void Houses_grow_in_size_and_total_along_the_stages()
    {
        var stages = ShippedHouses.Catalogue.Stages.Select(ShippedHouses.Get).ToList();
        var small = ShippedHouses.Get(ShippedHouses.Catalogue.SmallFirstHouse);

        // Each stage is compared with the one before it, and equal values fail, so the order in
        // the catalogue is also the order of size.
        for (var i = 1; i < stages.Count; i++)
        {
            Assert.True(stages[i].TotalThrashVal > stages[i - 1].TotalThrashVal, $"{stages[i].Name} total");
            Assert.True(stages[i].FloorArea > stages[i - 1].FloorArea, $"{stages[i].Name} floor area");
        }

        // The small first house is checked apart from the loop and must stay below the first
        // stage.
        Assert.True(small.TotalThrashVal < stages[0].TotalThrashVal);
        Assert.InRange(stages[^1].FloorVertexCount, 36_000, 44_000);
    }

    [Fact]
    public void The_stages_bring_pools_a_double_door_and_one_own_base_island()
    {
        var files = ShippedHouses.Catalogue.Stages.Select(n => ShippedHouses.Get(n).File).ToList();

        Assert.True(files.Count >= 6);
        Assert.True(files.Count(f => f.Pool is not null) >= 2);
        Assert.Contains(files, f => f.Doors.Any(d => d.Double));
        Assert.Single(files, f => f.IsCustomBaseIsland);
        // The flag and the island data must agree in both directions: a flag without an island
        // fails, and so does an island without the flag.
        Assert.All(files, f => Assert.Equal(f.IsCustomBaseIsland, f.Island is not null));
    }

    [Fact]
    public void The_catalogue_lists_the_houses_in_order_with_the_default_level_order()
    {
        var catalogue = ShippedHouses.Catalogue;

        // The names are written out on purpose of comparison with the file, so adding, removing or
        // reordering a stage means changing the literals here as well.
        Assert.Equal(["LVL_01", "LVL_02", "LVL_03", "LVL_04", "LVL_05", "LVL_06", "LVL_07"], catalogue.Stages);
        Assert.Equal("LVL_01_small", catalogue.SmallFirstHouse);
        // The level order counts from 0 while levelNo counts from 1, so the seven stages are 0 to
        // 6 here and 1 to 7 below.
        Assert.Equal(Enumerable.Range(0, 7), catalogue.DefaultLevelOrder);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], catalogue.CreateStages().Select(s => s.levelNo));
    }

    /// <summary>
    /// Sums 1 minus red over the vertices: reds of 1, 0.4 and 0.75 give 0 + 0.6 + 0.25 = 0.85. The
    /// sum is a double because a float would lose small amounts over many thousands of vertices.
    /// </summary>
    private static double DirtOf(Mesh mesh)
    {
        var total = 0d;
        foreach (var c in mesh.Colors)
        {
            total += 1 - c.R;
        }

        return total;
    }
}
