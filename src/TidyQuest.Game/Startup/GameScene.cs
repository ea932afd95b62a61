using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.FirstLook;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Startup;

/// <summary>The game scene (index 2): the shell with its data objects, the camera rig and the controllers.</summary>
public sealed class GameScene(GameSceneSettings? settings = null) : SceneSetup
{
    public const int SceneIndex = 2;
    public const string SceneName = "Game";

    private readonly GameSceneSettings settings = settings ?? GameSceneSettings.Default;

    public override void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var camera = world.CreateObject("Main Camera").AddComponent<CameraController>();
        var controllers = world.CreateObject("Controllers");
        var gamePlay = controllers.AddComponent<GamePlayController>();

        var shell = world.CreateObject("ApplicationGame");
        var levelData = shell.AddComponent<LevelCommonData>(d =>
        {
            d.currentLevelDefault = settings.CurrentLevelDefault;
            d.totalCashDefault = settings.TotalCashDefault;
            d.totalDiamondDefault = settings.TotalDiamondDefault;
        });
        var uiData = shell.AddComponent<UiCommonData>();

        // Each build gets its own entries: the game start renames the first house in place.
        var stages = shell.AddComponent<AllStageData>(s =>
            s.allStageData = [.. settings.Stages.Select(x => new StageData { levelNo = x.levelNo, lvName = x.lvName })]);

        shell.AddComponent<ApplicationGame>(a =>
        {
            a.mainCamera = camera;
            a.levelCommonData = levelData;
            a.uiCommonData = uiData;
            a.allStageData = stages;
            a.controllers = [gamePlay];
        });

        // Until the houses arrive, the scene shows the first-look room.
        var cleaner = FirstLookRoom.Build(world, camera.Transform);
        FirstLookHud.Build(world, cleaner);
        Ui.GameHud.Build(world, uiData, levelData);
    }
}
