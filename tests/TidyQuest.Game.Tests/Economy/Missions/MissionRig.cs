using System.Numerics;
using Kestra.Sdk.Facade;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Economy.Missions;

/// <summary>
/// The missions built into the HUD of a test game, on a list the test chooses, with the player data
/// read from the store as the game's start reads it. The SDK runs offline, so the ad gate never has a video ready.
/// </summary>
public sealed class MissionRig
{
    public const float Frame = 0.02f;

    public MissionRig(params MissionData[] missions)
        : this(new MemoryPreferences(), missions)
    {
    }

    public MissionRig(MemoryPreferences store, params MissionData[] missions)
    {
        KestraSDK.Reset();
        Game = new TestGame(store);
        UiSystem.Of(Game.World).ScreenSize = new Vector2(1080, 1920);
        Data.LoadFromPref();
        Data.earnMul = 1f;
        Hud = GameHud.Build(Game.World, Game.Ui, Data);
        Gate = Game.World.CreateObject("RealAdsManager").AddComponent<RealAdsManager>(g => g.noAdsPopUp = NoVideoPopUp.Build(Hud.canvas.Rect));
        Mission = MissionBuilder.Build(Hud.canvas.Rect, Game.Ui);
        if (missions.Length > 0)
        {
            Mission.allMissionData = new MissionList(missions);
        }

        Step();
    }

    public TestGame Game { get; }

    public LevelCommonData Data => Game.Data;

    public GameHud Hud { get; }

    public RealAdsManager Gate { get; }

    public MissionScript Mission { get; }

    public MemoryPreferences Store => Game.Store;

    public bool PopUpShown => Mission.popUp!.SceneObject.ActiveSelf;

    public void Step() => Game.Loop.RunSingleFrame(Frame);

    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Sets the mission up and runs past its delayed showing and completion test.</summary>
    public void SetUp()
    {
        Mission.SetUpMission();
        RunFor(MissionScript.SetUpDelay + 0.1f);
    }

    /// <summary>Sets the complete mission up again until the draw gives the wanted kind of reward.</summary>
    public void SetUpUntilReward(bool cash)
    {
        for (var i = 0; i < 64; i++)
        {
            SetUp();
            Assert.True(Mission.isLastMissionCompleted, "the mission is not complete");
            if (Mission.cashReward == cash)
            {
                return;
            }
        }

        Assert.Fail($"64 draws gave no {(cash ? "cash" : "diamond")} reward");
    }
}
