/*
 * Puts together a small game around the map for the map tests. The constructor sets the level
 * order and screen size before building the HUD and map, then runs one frame so that tests begin
 * on a started scene. Tests change Data or the slots, call Map, and move time on with Step or
 * RunFor.
 */
using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Map;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Economy.Map;

/// <summary>A test game with the HUD, a game camera and the map built into the HUD's canvas; its houses follow the level order 0, 1, 2 ...</summary>
internal sealed class MapRig
{
    public const float Frame = 0.02f;

    public MapRig(int houses = 4, IReadOnlyList<int>? totals = null)
    {
        Game = new TestGame(stageCount: houses);
        // This is static state that outlives the rig, so test classes using it derive from
        // StaticStateTest.
        RemoteData.levelOrder = [.. Enumerable.Range(0, houses)];
        UiSystem.Of(Game.World).ScreenSize = new Vector2(1080, 1920);
        var hud = GameHud.Build(Game.World, Game.Ui, Game.Data);
        var gameCamera = Game.World.CreateObject("Main Camera");
        // Camera.GetMain finds the camera by this tag.
        gameCamera.Tag = Camera.MainCameraTag;
        GameCamera = gameCamera.AddComponent<Camera>();
        GameUi = Game.World.CreateObject("GameUI");
        Map = MapBuilder.Build(Game.World, hud.canvas.Rect, Game.Ui, houses, totals);
        Map.gameUI = GameUi;
        Map.missionActivity = Missions.Add;
        Step();
    }

    public TestGame Game { get; }

    public LevelCommonData Data => Game.Data;

    public MapScript Map { get; }

    public Camera GameCamera { get; }

    public SceneObject GameUi { get; }

    /// <summary>The mission activities the map counted, by kind.</summary>
    public List<int> Missions { get; } = [];

    public int Count(Notification notification) => Game.Recorder.Received.Count(n => n == notification);

    /// <summary>Sets the thresholds of the slots, in map order.</summary>
    public void Thresholds(params int[] totalStarsReqd)
    {
        // Slots beyond the given values keep the builder's thresholds; more values than slots
        // would fail on the index.
        for (var i = 0; i < totalStarsReqd.Length; i++)
        {
            Map.mapInfo[i].totalStarsReqd = totalStarsReqd[i];
        }
    }

    /// <summary>
    /// An open house shows its building and hides its question mark; both are needed.
    /// </summary>
    public bool IsOpen(int slot) => Map.mapInfo[slot].buildingObj!.ActiveSelf && !Map.mapInfo[slot].qMark!.ActiveSelf;

    public int StarsShown(int slot) => Map.mapInfo[slot].stars.Count(s => s!.ActiveSelf);

    public void Step() => Game.Loop.RunSingleFrame(Frame);

    public void RunFor(float seconds)
    {
        // Rounds up to whole frames, so 0.25 seconds runs 13 frames, or 0.26 seconds, and a delay
        // of that length has passed.
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++)
        {
            Step();
        }
    }
}
