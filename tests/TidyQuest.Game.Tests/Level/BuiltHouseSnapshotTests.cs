/*
 * Checks that a house's cleaning progress survives being saved, destroyed and loaded into a fresh
 * copy. Each test registers the shipped houses, builds one, changes its trash, floor values and
 * clean counter, saves, and then destroys the house and zeroes the counter, so that what the
 * second build shows must come from the snapshot. Floor values run from dirty towards 1 for clean,
 * and a vertex's missing part is the dirt it still holds.
 */
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Content.Support;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level;

/// <summary>A snapshot of a shipped house, saved and restored into a fresh copy of it.</summary>
public sealed class BuiltHouseSnapshotTests : StaticStateTest
{
    [Fact]
    public void A_saved_house_comes_back_with_its_trash_and_floors()
    {
        var game = new TestGame();
        HouseResources.RegisterAll(game.World, ShippedHouses.Folder);
        game.Data.MapStarsList = [3];
        var first = Build(game);
        first.allTrash[1]!.Destroy();
        FloorValues.Write(first.allFloor[0], Enumerable.Repeat(0.9f, FloorValues.VertexCount(first.allFloor[0])).ToArray());
        game.Loop.RunFrames(1);
        // The fraction is there on purpose: the counter comes back as 12, so whole units survive
        // the save and the rest is dropped.
        game.Ui.cleanAmt = 12.7f;
        first.SaveCurrentProgress();
        first.SceneObject.Destroy();
        game.Ui.cleanAmt = 0;

        var second = Build(game);
        // Loading is given one frame for each floor and five to spare before anything is read.
        game.Loop.RunFrames(first.allFloor.Count + 5);

        Assert.Equal(12f, game.Ui.cleanAmt);
        // The pattern matches a slot that is null as well as one whose object is destroyed, so
        // either form of missing trash counts, and only index 1 may be missing.
        Assert.Equal([1], second.allTrash.Select((t, i) => (t, i)).Where(p => p.t is not { IsDestroyed: false }).Select(p => p.i));
        Assert.All(FloorValues.Read(second.allFloor[0]).vertexVal, v => Assert.Equal(0.9f, v));
    }

    [Fact]
    public void A_house_stored_with_clean_margins_by_an_earlier_version_can_still_be_cleaned_to_its_total()
    {
        var game = new TestGame();
        HouseResources.RegisterAll(game.World, ShippedHouses.Folder);
        game.Data.MapStarsList = [3];
        var first = Build(game);

        // Floors as they started before the dirt thinned out towards walls and furniture: clean along them.
        foreach (var floor in first.allFloor)
        {
            var values = FloorValues.Read(floor).vertexVal;
            Array.ForEach(floor.earlierClean, i => values[i] = 1f);
            FloorValues.Write(floor, values);
        }

        // Three pieces taken, and nothing else: what is left is all there is still to clean.
        var taken = first.allTrash.Take(3).Sum(t => t!.GetComponent<Trash>()!.value);
        first.allTrash.Take(3).ToList().ForEach(t => t!.Destroy());
        game.Loop.RunFrames(1);
        // The counter holds the trash alone, without the dirt of the margins set to clean above.
        // Counter and remaining dirt can therefore add up to the total only if loading accounts
        // for those margins.
        game.Ui.cleanAmt = taken;
        first.SaveCurrentProgress();
        first.SceneObject.Destroy();
        game.Ui.cleanAmt = 0;

        var second = Build(game);
        game.Loop.RunFrames(second.allFloor.Count + 5);

        // A vertex at 0.98 or more counts as clean and adds nothing; one at 0.9 adds 0.1.
        var left = second.allFloor.Sum(f => FloorValues.Read(f).vertexVal.Sum(v => v < 0.98f ? 1 - v : 0))
            + second.allTrash.Where(t => t is { IsDestroyed: false }).Sum(t => t!.GetComponent<Trash>()!.value);
        Assert.True(second.allFloor.Sum(f => f.earlierCleanDirt) > 10, "the margins hold dirt now");
        Assert.Equal(game.Ui.totalCleanAmt, game.Ui.cleanAmt + left, 0);
    }

    [Fact]
    public void A_house_cleaned_along_its_margins_in_play_comes_back_without_counting_them_twice()
    {
        var game = new TestGame();
        HouseResources.RegisterAll(game.World, ShippedHouses.Folder);
        game.Data.MapStarsList = [3];
        var first = Build(game);

        // Today's floors with the bands cleaned in play: the counter already holds their dirt.
        var counted = 0.0;
        foreach (var floor in first.allFloor)
        {
            var values = FloorValues.Read(floor).vertexVal;
            foreach (var i in floor.earlierClean)
            {
                // The dirt has to be added up before the value is overwritten with 1, after which
                // it would read as zero.
                counted += 1.0 - values[i];
                values[i] = 1f;
            }

            FloorValues.Write(floor, values);
        }

        game.Loop.RunFrames(1);
        game.Ui.cleanAmt = counted;
        first.SaveCurrentProgress();
        first.SceneObject.Destroy();
        game.Ui.cleanAmt = 0;

        Build(game);
        game.Loop.RunFrames(first.allFloor.Count + 5);

        Assert.True(counted > 10, "the margins hold dirt");
        // The lower bound allows for the dropped fraction: 57.6 may come back as 57. Margins
        // counted twice would land far above the upper bound.
        Assert.InRange(game.Ui.cleanAmt, Math.Floor(counted), counted + 1e-3);
    }

    /// <summary>
    /// HouseResources.RegisterAll must have run on this world first, or there is no house to
    /// instantiate. The two frames let the new house start up before a test touches its floors.
    /// </summary>
    private static LevelInfo Build(TestGame game)
    {
        var root = game.World.Instantiate("LVL_01")!;
        var info = LevelInfo.Attach(root.GetComponent<HouseObjects>()!);
        game.Loop.RunFrames(2);
        return info;
    }
}
