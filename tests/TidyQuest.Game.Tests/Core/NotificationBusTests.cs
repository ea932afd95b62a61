/*
 * Exercises how the shell delivers notifications to its controllers and how the static App facade
 * reaches the running shell. Most tests build a TestGame, add recording controllers, raise a
 * notification and compare what each one received. Delivery is synchronous, so results can be
 * asserted straight after Notify, while the shell's own LoadGame needs a frame to run.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Core;

public sealed class NotificationBusTests : StaticStateTest
{
    [Fact]
    public void A_notification_raised_in_a_handler_reaches_everyone_before_the_outer_one_moves_on()
    {
        var game = new TestGame();
        var journal = new List<string>();
        // Leaves A, B and C as the only controllers, so the journal holds their entries alone.
        game.Shell.controllers.Clear();
        var a = game.AddController("A");
        var b = game.AddController("B");
        var c = game.AddController("C");
        foreach (var controller in new[] { a, b, c })
        {
            controller.Journal = journal;
        }

        // The inner Notify runs to its end inside B's handler, so C sees LoadLevelData before
        // GameLoaded. The condition matters because B also receives the inner notification and
        // would otherwise raise it again without end.
        b.OnReceive = n =>
        {
            if (n == Notification.GameLoaded)
            {
                App.Notify(Notification.LoadLevelData);
            }
        };

        App.Notify(Notification.GameLoaded);

        Assert.Equal(
            ["A:GameLoaded", "B:GameLoaded", "A:LoadLevelData", "B:LoadLevelData", "C:LoadLevelData", "C:GameLoaded"],
            journal);
    }

    [Fact]
    public void Destroyed_and_empty_entries_are_skipped_and_the_others_still_receive()
    {
        var game = new TestGame();
        var gone = game.AddController("Gone");
        var later = game.AddController("Later");
        game.Shell.controllers.Insert(0, null);
        // The first Notify comes directly after Destroy and the second after a frame has run, so
        // the destroyed controller must be skipped at both moments.
        gone.SceneObject.Destroy();

        using var log = Log.Capture();
        game.Shell.Notify(Notification.StarCollect);
        game.Loop.RunSingleFrame(1f / 60f);
        game.Shell.Notify(Notification.NextLevel);

        Assert.Empty(gone.Received);
        // LoadGame stands between the two raised notifications because the single frame is the
        // shell's first.
        Assert.Equal([Notification.StarCollect, Notification.LoadGame, Notification.NextLevel], later.Received);
        Assert.Equal([Notification.StarCollect, Notification.LoadGame, Notification.NextLevel], game.Recorder.Received);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_controller_added_during_delivery_receives_the_same_notification()
    {
        var game = new TestGame();
        RecordingController? added = null;
        // The list of controllers grows while it is being walked, so delivery must cope with that
        // and reach the new entry. The ??= keeps a further call from adding another controller.
        game.Recorder.OnReceive = _ => added ??= game.AddController("Added");

        game.Shell.Notify(Notification.OpenBase);

        Assert.Equal([Notification.OpenBase], added!.Received);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_does_not_stop_delivery()
    {
        var game = new TestGame();
        game.Recorder.OnReceive = _ => throw new InvalidOperationException("boom");
        var after = game.AddController("After");

        using var log = Log.Capture();
        game.Shell.Notify(Notification.Upgrade);

        Assert.Equal([Notification.Upgrade], after.Received);
        // The exception does not reach the caller of Notify; it is counted by the world and logged
        // with the handler's name and the notification.
        Assert.Equal(1, game.World.ExceptionCount);
        Assert.Contains(log.Errors, e => e.Contains("RecordingController.OnNotificationReceived(Upgrade)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shell_raises_LoadGame_on_its_first_frame_once()
    {
        var game = new TestGame();
        Assert.Empty(game.Recorder.Received);

        game.Loop.RunFrames(3);

        Assert.Equal([Notification.LoadGame], game.Recorder.Received);
    }

    [Fact]
    public void The_facade_reaches_the_running_shell_and_its_objects()
    {
        var game = new TestGame();

        Assert.Same(game.Shell, ApplicationGame.app);
        Assert.Same(game.Data, App.GetLevelData());
        Assert.Same(game.Ui, App.GetUIData());
        Assert.Same(game.Stages, App.GetStageData());
    }

    /// <summary>
    /// Builds no TestGame on purpose of having no running shell, so the test depends on no shell
    /// being left over from an earlier one.
    /// </summary>
    [Fact]
    public void Without_a_shell_a_notification_is_dropped_with_a_warning_and_the_getters_say_why()
    {
        using var log = Log.Capture();

        App.Notify(Notification.CashUpdated);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("CashUpdated", StringComparison.Ordinal));
        Assert.Throws<InvalidOperationException>(App.GetLevelData);
    }

    [Fact]
    public void A_destroyed_shell_is_forgotten()
    {
        var game = new TestGame();

        game.Shell.SceneObject.Destroy();
        // The static reference is checked after one more frame, not directly after Destroy.
        game.Loop.RunSingleFrame(1f / 60f);

        Assert.Null(ApplicationGame.app);
    }

    [Fact]
    public void DeletePrefs_clears_the_store_and_logs()
    {
        var game = new TestGame();
        game.Data.TotalCash = 10;
        // This key is written straight to the store, so the count of zero shows that deletion
        // covers more than the values set through the player data.
        game.Store.SetString("LevelProgress_3", "{}");

        using var log = Log.Capture();
        game.Shell.DeletePrefs();

        Assert.Equal(0, game.Store.Count);
        Assert.True(log.Contains("PlayerPref Deleted"));
    }
}
