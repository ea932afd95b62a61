/*
 * Drives the hosted game frame by frame from the intro to the game scene and checks the state each
 * stage leaves behind. Both tests start a host with throughStartScenes, step it with
 * RunUntilTheGameScene, then look at the world and at the statics behind App, RemoteData and
 * InitManager. Reminders reads the reminder record back from the test's data folder, so it needs
 * the game to have written that file first.
 */
using System.Text.Json;
using Kestra.Sdk.Notifications;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Startup;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Startup;

/// <summary>A plain start of the hosted game: the intro, the loading scene, then play in the game scene.</summary>
public sealed class StartScenesPlayTests() : HostedGameTest("tq-scenes-")
{
    [Fact]
    public void A_plain_start_goes_from_the_intro_through_the_loading_scene_to_play_with_the_sdk_switched_on_after_4_s()
    {
        using var capture = Log.Capture();
        using var host = StartHost(ReturningPlayer(), throughStartScenes: true);
        var activations = new List<(int Scene, double At)>();
        // StartHost has already started the first scene, so the handler misses that activation and
        // the list holds just the two scene changes that follow.
        host.World.Scenes.SceneActivated += index => activations.Add((index, host.World.Time.Time));
        Assert.Equal(StartScene.SceneIndex, host.World.Scenes.ActiveSceneIndex);
        var sdkObject = host.World.Find(SdkObject.Name);
        Assert.Null(sdkObject);

        // Sixty frames are one second of game time, well before the switch at 4 s, so the intro
        // must still show and the SDK must still be off.
        host.RunFrames(60, Frame);
        var starter = host.World.FindObjectOfType<SDKStarter>()!;
        Assert.True(host.World.FindObjectOfType<IntroAnimationController>()!.SceneObject.ActiveSelf);
        Assert.False(starter.SdkActivated);

        RunUntilTheGameScene(host);
        host.RunUntil(() => App.GetLevelData()?.lastLvObj is not null, 60 * 10, Frame);
        host.RunFrames(120, Frame);

        Assert.Equal([LoadingScene.SceneIndex, GameScene.SceneIndex], activations.Select(a => a.Scene));
        // The time is game time, and the 0.1 s margin is about six frames.
        Assert.InRange(activations[0].At, 4.0, 4.1);
        Assert.True(host.World.Find(SdkObject.Name) is { ActiveSelf: true, SurvivesSceneLoad: true });
        // Inactive objects are searched too, so the intro has to be gone and not just hidden.
        Assert.Null(host.World.FindObjectOfType<IntroAnimationController>(includeInactive: true));
        Assert.False(InitManager.instance!.loadingCanvas!.ActiveSelf);
        Assert.True(App.GetUIData().playerMove!.SceneObject.ActiveSelf);
        Assert.False(App.GetLevelData().StopClean);
        Assert.Equal(12, RemoteData.moveSpeedMul);
        Assert.True(capture.Contains("MoveToGame"));
        Assert.Empty(capture.Errors);

        // The loading scene's reminders go to the data folder while the game is away, and are taken back on its return.
        host.World.Focus.SetFocus(false);
        Assert.Equal(ReminderContent.Texts.Count * 7, Reminders().GetArrayLength());
        host.World.Focus.SetFocus(true);
        Assert.Equal(0, Reminders().GetArrayLength());
    }

    [Fact]
    public void Taking_the_first_job_allows_the_reminders_for_good()
    {
        var store = new MemoryPreferences();
        using var host = StartHost(store, throughStartScenes: true);
        RunUntilTheGameScene(host);
        var screens = ApplicationGame.app!.controllers.OfType<UIController>().Single().screens!;
        Tap(host, screens.characterButtons[0]);
        // The store starts empty, so a character must be chosen first, and that tap alone must
        // leave the key at 0.
        Assert.Equal(0, store.GetInt(LocalNotificationManager.CanInitializeKey));

        Tap(host, screens.acceptMissionButton);

        Assert.Equal(1, store.GetInt(LocalNotificationManager.CanInitializeKey));
        Assert.True(LocalNotificationManager.Instance!.IsInitialized);
    }

    // The SDK's remote config answers on worker threads, and the loading scene waits for it frame by
    // frame: the frames leave those threads a moment, as a window's frames would.
    private static void RunUntilTheGameScene(GameHost host)
    {
        // The limit is wall time because the workers being waited for run on real time, not on
        // frames.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (host.World.Scenes.ActiveSceneIndex != GameScene.SceneIndex)
        {
            Assert.True(DateTime.UtcNow < deadline, "the game scene did not come up");
            host.RunSingleFrame(Frame);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The file is read anew on each call, so a later call sees what the game wrote since; Clone
    /// frees the element from the lifetime of its document.
    /// </summary>
    private JsonElement Reminders() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, LocalReminderRecord.FileName)))
            .RootElement.GetProperty("reminders").Clone();
}
