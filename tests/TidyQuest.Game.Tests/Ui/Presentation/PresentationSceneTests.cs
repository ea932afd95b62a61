using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui.Presentation;

namespace TidyQuest.Game.Tests.Ui.Presentation;

/// <summary>The presentation pieces as the game scene builds them.</summary>
public sealed class PresentationSceneTests : StaticStateTest
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_game_scene_starts_the_music_as_stored_and_keeps_its_panels_hidden(int musicOn, bool plays)
    {
        TuningDefaults.Standard.Apply();
        var store = new MemoryPreferences();
        store.SetInt("IsMusicOn", musicOn);
        var audio = new RecordingAudioBackend();
        var world = new World(new ManualClock(), store, audioBackend: audio);
        world.Scenes.Register(GameScene.SceneIndex, GameScene.SceneName, () => new GameScene());
        world.Scenes.LoadScene(GameScene.SceneIndex);

        new FrameRunner(world).RunFrames(3);

        Assert.Equal(plays, audio.IsSounding("BackgroundMusic"));
        Assert.False(world.FindObjectOfType<Settings>(includeInactive: true)!.settingsPopUp!.ActiveSelf);
        Assert.False(PopUp.Instance!.popUpImg!.SceneObject.ActiveSelf);
        Assert.NotNull(world.FindObjectOfType<CursorCanvas>());
        Assert.Equal(0, world.ExceptionCount);
    }
}
