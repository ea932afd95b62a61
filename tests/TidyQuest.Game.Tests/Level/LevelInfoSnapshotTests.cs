/*
 * Stores a snapshot through HouseRig, attaches the level logic and checks what the house looks
 * like after ten frames, or goes the other way and checks what SaveCurrentProgress writes. A
 * snapshot is taken over as a whole or not at all: counter, trash and floor colours are checked
 * together. Saving tests read the result back with LoadGameProgress, so they see what was stored
 * and not what is in memory.
 */
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level;

/// <summary>Restoring a stored house snapshot, and taking new ones.</summary>
public sealed class LevelInfoSnapshotTests : StaticStateTest
{
    /// <summary>
    /// Each row changes one thing against the fitting one. With a total of 100, a counter of 50 is
    /// worth one star and 65 is worth two, so 65 is refused when the map shows a single star and
    /// accepted when it shows two.
    /// </summary>
    public static TheoryData<string, int, int, int, int[], bool> Restores => new()
    {
        { "fits", HouseRig.HouseIndex, 50, 1, [4, 6], true },
        { "another house", 5, 50, 1, [4, 6], false },
        { "2 stars, the map has 1", HouseRig.HouseIndex, 65, 1, [4, 6], false },
        { "2 stars, the map has 2", HouseRig.HouseIndex, 65, 2, [4, 6], true },
        { "a floor changed its vertex count", HouseRig.HouseIndex, 50, 1, [4, 9], false },
        { "more floors than the house", HouseRig.HouseIndex, 50, 1, [4, 6, 2], false },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void A_snapshot_is_restored_only_when_it_fits_the_house(string why, int levelIndex, int cleanAmt, int mapStars, int[] floors, bool restored)
    {
        var rig = new HouseRig();
        // CurrentLevel 1 selects the second entry. The 0 in front would refuse the snapshots if
        // the wrong entry were read.
        rig.Game.Data.MapStarsList = [0, mapStars];
        rig.Game.Data.CurrentLevel = 1;
        rig.Store(HouseRig.Snapshot(levelIndex, cleanAmt, floors));

        LevelInfo.Attach(rig.Roles);
        rig.Game.Loop.RunFrames(10);

        Assert.True(restored == (rig.Game.Ui.cleanAmt == cleanAmt), why);
        Assert.Equal(restored ? [true, false, true] : [false, false, false], rig.Roles.allTrash.Select(t => t.piece.IsDestroyed));
        Assert.All(rig.Red(1), r => Assert.Equal(restored ? 0.8f : 0.2f, r));
    }

    [Fact]
    public void Restored_floors_show_the_value_in_red_green_and_blue()
    {
        var rig = new HouseRig();
        rig.Game.Data.MapStarsList = [1];
        rig.Store(HouseRig.Snapshot(HouseRig.HouseIndex, 40, [4, 6], 0.6f));

        LevelInfo.Attach(rig.Roles);
        rig.Game.Loop.RunFrames(10);

        // The saved value goes into the three colour channels; alpha keeps its 1.
        Assert.All(rig.Roles.allFloor[0].renderer.Mesh!.Colors.ToArray(), c => Assert.Equal((0.6f, 0.6f, 0.6f, 1f), (c.R, c.G, c.B, c.A)));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(130)]
    public void A_snapshot_at_or_above_the_total_restores_the_house_completely_clean(int cleanAmt)
    {
        var rig = new HouseRig();
        rig.Game.Data.MapStarsList = [3];
        // The snapshot itself lists just two cleared pieces and half-clean floors. A counter that
        // reaches the total overrides both, and so does 130, which exceeds it.
        rig.Store(HouseRig.Snapshot(HouseRig.HouseIndex, cleanAmt, [4, 6], 0.5f));

        LevelInfo.Attach(rig.Roles);
        rig.Game.Loop.RunFrames(10);

        Assert.All(rig.Roles.allTrash, t => Assert.True(t.piece.IsDestroyed));
        Assert.All(rig.Red(0).Concat(rig.Red(1)), r => Assert.Equal(1f, r));
        Assert.True(rig.Game.Data.isLevelComplete);
    }

    [Fact]
    public void A_stored_counter_below_zero_no_longer_keeps_the_house_at_0_percent_for_good()
    {
        var rig = new HouseRig();
        // Ten steps of 10 can reach the total of 100 only if this counter does not carry over into
        // the restored house.
        rig.Store(HouseRig.Snapshot(HouseRig.HouseIndex, -1_000_000, [4, 6]));
        rig.Game.Ui.currentLevelInfo = LevelInfo.Attach(rig.Roles);
        rig.Game.Loop.RunFrames(10);

        // The rest of the house (everything it counts) is cleaned.
        for (var i = 0; i < 10; i++)
        {
            rig.Game.Ui.AddCleanVal(10, false);
        }

        Assert.Equal(1f, rig.Game.Ui.CleanFraction);
        Assert.Equal(3, rig.Game.Data.currentStarCount);
        Assert.True(ProgressSnapshots.TryParse(rig.Game.Store.GetString("LevelProgress_2"), out var saved));
        // The last save may trail the live counter, so 90 is enough here.
        Assert.True(saved.cleanAmt >= 90, $"saved {saved.cleanAmt}");
    }

    [Fact]
    public void A_piece_still_flying_into_the_nozzle_is_saved_as_cleared()
    {
        var rig = new HouseRig();
        var info = LevelInfo.Attach(rig.Roles);
        // A value of 12 is above the save threshold of 10, so this one piece is enough for a save.
        var flying = rig.Roles.allTrash[1].piece.AddComponent<Trash>(t => t.value = 12);
        rig.Game.Loop.RunFrames(2);

        flying.PlayerDirtMove();
        // Called without running a frame in between, so the piece still exists when the snapshot
        // is taken and must be listed all the same.
        info.SaveCurrentProgress();

        rig.Game.Data.LoadGameProgress();
        Assert.False(flying.IsDestroyed);
        Assert.Equal([1], rig.Game.Data.gameProgressData.trashCleared);
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    [InlineData(57.8f, true)]
    public void A_snapshot_is_saved_once_the_counter_moved_by_10(float counter, bool saved)
    {
        var rig = new HouseRig();
        var info = LevelInfo.Attach(rig.Roles);
        rig.Game.Loop.RunFrames(2);
        // Destroyed in the order 2, 0, while the snapshot is expected to list them as 0, 2.
        rig.Roles.allTrash[2].piece.Destroy();
        rig.Roles.allTrash[0].piece.Destroy();
        rig.Game.Loop.RunFrames(1);
        // Set directly after the frame, so that the case's number alone decides whether to save.
        rig.Game.Ui.cleanAmt = counter;

        info.SaveCurrentProgress();

        rig.Game.Data.LoadGameProgress();
        var stored = rig.Game.Data.gameProgressData;
        Assert.Equal(saved, stored.levelIndex == HouseRig.HouseIndex);
        if (saved)
        {
            // The fraction is cut off and not rounded: 57.8 is stored as 57.
            Assert.Equal((int)counter, stored.cleanAmt);
            Assert.Equal([0, 2], stored.trashCleared);
            Assert.Equal(HouseRig.FloorSizes, stored.floorProg.Select(f => f.vertexVal.Length));
            Assert.All(stored.floorProg.SelectMany(f => f.vertexVal), v => Assert.Equal(0.2f, v));
        }
    }

    /// <summary>
    /// Each limit belongs to the higher star: 30 gives one, 60 two and 90 three, while 59.9 is not
    /// rounded up.
    /// </summary>
    [Theory]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(59.9f, 1)]
    [InlineData(60, 2)]
    [InlineData(90, 3)]
    public void Snapshot_stars_follow_the_share_of_the_total(float cleanAmt, int stars) =>
        Assert.Equal(stars, SnapshotFit.StarsOf(cleanAmt, 100));
}
