using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Analytics;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Startup.Rig;
using TidyQuest.Game.Ui;
using TidyQuest.Game.Ui.Presentation;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Startup;

public sealed class GameSceneTests : StaticStateTest
{
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Loading_the_game_scene_runs_the_start_chain_up_to_the_cleaner_a_returning_player_has(int characterIndex)
    {
        TuningDefaults.Standard.Apply();
        var store = new MemoryPreferences();
        store.SetInt("TotalDiamond", 12);
        store.SetInt("CharacterIndex", characterIndex);
        var world = new World(new ManualClock(), store);
        world.Scenes.Register(GameScene.SceneIndex, GameScene.SceneName, () => new GameScene());
        world.Scenes.LoadScene(GameScene.SceneIndex);
        var recorder = world.CreateObject("Recorder").AddComponent<RecordingController>();
        ApplicationGame.app!.controllers.Add(recorder);

        new FrameRunner(world).RunFrames(3);

        // Depth first: GameLoaded, raised inside the game-play handler, and LoadLevelData, raised inside the
        // UI flow's handler of it once the cleaner exists, reach the later recorder before LoadGame does;
        // the settings' set-up on GameLoaded starts the music. A fresh player chooses a cleaner first.
        var flow = ApplicationGame.app.controllers.OfType<UIController>().Single();
        Notification[] chain = characterIndex < 0
            ? [Notification.MusicChanged, Notification.GameLoaded, Notification.LoadGame]
            : [Notification.MusicChanged, Notification.LoadLevelData, Notification.GameLoaded, Notification.LoadGame];
        Assert.Equal(chain, recorder.Received);
        Assert.Equal(characterIndex < 0, flow.screens!.characterSelectionPanel.ActiveSelf);
        Assert.Equal(characterIndex < 0, flow.doIntroShow);
        Assert.Equal(12, App.GetLevelData().TotalDiamond);
        Assert.Equal(characterIndex, App.GetLevelData().CharacterIndex);
        Assert.Equal(7, RemoteData.levelOrder.Count);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void The_scene_wires_the_shell_with_its_objects_and_the_settings()
    {
        var settings = new GameSceneSettings
        {
            Stages = [new StageData { levelNo = 1, lvName = "A" }, new StageData { levelNo = 2, lvName = "B" }],
            TotalCashDefault = 100,
            TotalDiamondDefault = 5,
            CurrentLevelDefault = 1,
        };
        var world = new World(new ManualClock(), new MemoryPreferences());

        new GameScene(settings).Build(world);
        new FrameRunner(world).RunSingleFrame(1f / 60f);

        var shell = ApplicationGame.app!;
        Assert.NotNull(shell.mainCamera);
        Assert.NotNull(shell.uiCommonData);
        Assert.Equal([typeof(GamePlayController), typeof(StageSetter), typeof(UIController), typeof(GameHud), typeof(PlayStats), typeof(AudioController), typeof(HapticFeedbackControllerNV), typeof(FacebookController), typeof(FirebaseController), typeof(GameAnalyticsController)], shell.controllers.Select(c => c!.GetType()));
        Assert.Equal(["A", "B"], App.GetStageData().allStageData.Select(s => s.lvName));
        Assert.Equal((100, 5, 1), (App.GetLevelData().TotalCash, App.GetLevelData().TotalDiamond, App.GetLevelData().CurrentLevel));
        Assert.Equal([0, 1], RemoteData.levelOrder);
    }

    [Fact]
    public void Each_load_starts_from_the_settings_not_from_the_last_game()
    {
        RemoteData.smallHouseActive = true;
        var world = new World(new ManualClock(), new MemoryPreferences());
        world.Scenes.Register(GameScene.SceneIndex, GameScene.SceneName, () => new GameScene());
        var loop = new FrameRunner(world);

        world.Scenes.LoadScene(GameScene.SceneIndex);
        loop.RunSingleFrame(1f / 60f);
        var first = App.GetStageData();
        world.Scenes.LoadScene(GameScene.SceneIndex);

        Assert.NotSame(first, App.GetStageData());
        Assert.Equal("LVL_01", App.GetStageData().allStageData[0].lvName);
        Assert.Equal("LVL_01", GameSceneSettings.Default.Stages[0].lvName);
    }
}
