/*
 * Runs the hosted game for a returning player, cleans a known amount, leaves by one of two ways
 * and reads the stored snapshot back from the preferences. CleanSome brings the counter to a whole
 * number, and Stored turns the saved text into a snapshot, or null when there is none. Together
 * they let the tests compare counters exactly.
 */
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level;

/// <summary>Leaving the game (a quit or a lost focus) keeps the house as it was left, under the snapshot's own rules.</summary>
public sealed class LeavingSavesHouseTests() : HostedGameTest("tq-leave-")
{
    private const string Key = "LevelProgress_0";

    public enum Leave
    {
        Quit,
        FocusLost,
    }

    [Theory]
    [InlineData(Leave.Quit, false)]
    [InlineData(Leave.FocusLost, false)]
    [InlineData(Leave.Quit, true)]
    [InlineData(Leave.FocusLost, true)]
    public void Leaving_takes_the_house_snapshot_except_in_a_stand_in_house(Leave leave, bool standIn)
    {
        var store = ReturningPlayer();
        var host = StartHost(store);
        var open = true;
        try
        {
            var (data, ui) = CleanSome(host, 25f);
            data.isStandInHouse = standIn;
            var counter = (int)ui.cleanAmt;

            if (leave == Leave.FocusLost)
            {
                ApplicationFocus.Of(host.World).SetFocus(false);
            }
            else
            {
                // Cleared before the call, so that the finally block does not dispose the host a
                // second time, even if this call throws.
                open = false;
                host.Dispose();
            }

            var stored = Stored(store);
            Assert.Equal(standIn ? null : counter, stored?.cleanAmt);
            if (stored is not null)
            {
                Assert.Equal(data.currentLevelIndex, stored.levelIndex);
                Assert.Equal(ui.currentLevelInfo!.allFloor.Count, stored.floorProg.Count);
            }
        }
        finally
        {
            if (open)
            {
                host.Dispose();
            }
        }
    }

    [Fact]
    public void A_lost_focus_saves_only_once_the_counter_moved_by_the_save_threshold()
    {
        using var host = StartHost(ReturningPlayer());
        var store = (MemoryPreferences)host.World.Preferences;
        var (_, ui) = CleanSome(host, 25f);
        var focus = ApplicationFocus.Of(host.World);
        focus.SetFocus(false);
        var first = Stored(store)!.cleanAmt;

        focus.SetFocus(true);
        // Half a point short of the threshold of 10. If the first save held 25, the counter is now
        // 34.5 and the stored value must remain 25.
        ui.AddCleanVal(9.5f, false);
        focus.SetFocus(false);
        Assert.Equal(first, Stored(store)!.cleanAmt);

        focus.SetFocus(true);
        // Completes the 10 since the last save: 34.5 becomes 35, and this time the lost focus
        // stores it.
        ui.AddCleanVal(0.5f, false);
        focus.SetFocus(false);
        Assert.Equal((int)ui.cleanAmt, Stored(store)!.cleanAmt);
    }

    // Cleaning is stopped first, so that only the given amount moves the counter; it ends on a whole number.
    private static (LevelCommonData Data, Game.Cleaning.UiCommonData Ui) CleanSome(GameHost host, float amount)
    {
        host.RunFrames(30, Frame);
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        data.StopClean = true;
        host.RunFrames(2, Frame);
        // Rounds the counter up before adding the amount. From 12.3 with 25 it adds 0.7 + 25 and
        // ends on 38.
        ui.AddCleanVal((float)(Math.Ceiling(ui.cleanAmt) - ui.cleanAmt) + amount, false);
        return (data, ui);
    }

    private static ProgressData? Stored(MemoryPreferences store) =>
        store.HasKey(Key) && ProgressSnapshots.TryParse(store.GetString(Key), out var parsed) ? parsed : null;

}
