using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Level;

/// <summary>Prepares the player data at the start of the game scene and creates the houses.</summary>
public sealed class GamePlayController : Controller
{
    public const string SmallFirstHouseName = "LVL_01_small";
    public const float ClearHouseDelay = 0.25f;

    /// <summary>The wall time a frame may give to building the next house ahead, behind the fade.</summary>
    public const double BuildAheadMilliseconds = 6;

    /// <summary>Where house objects are created.</summary>
    public SceneObject? parentObj;

    /// <summary>Runs once the player data is loaded; the rewarded offers start here.</summary>
    public Action? onOffersReady;

    /// <summary>Makes ahead, a step at a time, what the stage of a house being built needs (the edge, the scenery, the walkable grid).</summary>
    public Func<HouseObjects, IEnumerable<SceneObject>>? prepareStage;

    /// <summary>Whether the game is between houses, and the longest frame of the changes so far.</summary>
    public readonly HouseChange houseChange = new();

    /// <summary>The wall time a frame gives to building the next house ahead; each frame builds one piece at least.</summary>
    public double buildAheadMilliseconds = BuildAheadMilliseconds;

    /// <summary>The first house built during the loading scene; asked once, with the first house the game wants.</summary>
    public FirstHouseAhead? firstHouseAhead;

    /// <summary>The next house, built ahead and still inactive, until it is shown; the window uploads what it draws meanwhile.</summary>
    public SceneObject? HouseReadyAhead => nextHouse?.ReadyRoot;

    private ApplicationFocus? focus;
    private NextHouse? nextHouse;

    /// <summary>
    /// Takes the current house's snapshot, as a star does, when the game is left (a quit or a lost
    /// focus), so that leaving loses no more than the bag. The snapshot's own rules hold: a stand-in
    /// house stores nothing and a counter that moved less than the save threshold saves nothing.
    /// </summary>
    public void SaveHouseProgress()
    {
        if (App.GetUIData().currentLevelInfo is { IsDestroyed: false } house)
        {
            house.SaveCurrentProgress();
        }
    }

    protected override void Start()
    {
        focus = ApplicationFocus.Of(World);
        focus.FocusChanged += OnFocusChanged;
    }

    protected override void Update() => nextHouse?.Advance(WorkBudget.FromNow(buildAheadMilliseconds));

    protected override void OnDestroy()
    {
        CancelNextHouse();
        TakeFirstHouseAhead(null);
        if (focus is not null)
        {
            focus.FocusChanged -= OnFocusChanged;
            focus = null;
        }
    }

    public override void OnNotificationReceived(Notification notification)
    {
        switch (notification)
        {
            case Notification.LoadGame:
                StartGame();
                break;
            case Notification.GameLoaded:
                Invoke("Offers", Time.FrameDeltaTime, () => onOffersReady?.Invoke());
                break;
            case Notification.LoadLevelData:
                houseChange.Begin();
                BeginNextHouse();
                Invoke("ClearHouse", ClearHouseDelay, () =>
                {
                    ClearHouse();
                    Invoke("CreateHouse", Time.FrameDeltaTime, () =>
                    {
                        CreateHouse();
                        Invoke("SetUI", Time.FrameDeltaTime, () =>
                        {
                            App.Notify(Notification.SetUI);
                            Invoke("HouseShown", HouseChange.RevealSeconds, houseChange.End);
                        });
                    });
                });
                break;
            default:
                break;
        }
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveHouseProgress();
        }
    }

    private static void StartGame()
    {
        var stages = App.GetStageData().allStageData;
        if (RemoteData.smallHouseActive && stages.Count > 0)
        {
            stages[0].lvName = SmallFirstHouseName;
        }

        App.GetLevelData().LoadFromPref();

        // A short level order goes on with the following stages in ascending order.
        var order = RemoteData.levelOrder;
        while (order.Count < stages.Count)
        {
            order.Add(order.Count);
        }

        App.Notify(Notification.GameLoaded);
    }

    /// <summary>
    /// The house index at a level position: the order is completed up to the position and wraps round
    /// the stage list. Positions beyond any play can reach count as the last reachable one, so the order never grows past it.
    /// </summary>
    public static int HouseIndexAt(List<int> levelOrder, int position, int stageCount)
    {
        ArgumentNullException.ThrowIfNull(levelOrder);
        position = PlayerDataLimits.LevelPosition(position);
        while (levelOrder.Count <= position)
        {
            levelOrder.Add(levelOrder.Count);
        }

        return Wrap(levelOrder[position], stageCount);
    }

    /// <summary>
    /// The house index at a level position, as <see cref="HouseIndexAt"/> gives it, without completing the
    /// order: the entries it is completed with are their own positions.
    /// </summary>
    internal static int PeekHouseIndexAt(List<int> levelOrder, int position, int stageCount)
    {
        position = PlayerDataLimits.LevelPosition(position);
        return Wrap(position < levelOrder.Count ? levelOrder[position] : position, stageCount);
    }

    private static int Wrap(int house, int stageCount) => stageCount <= 0 ? 0 : ((house % stageCount) + stageCount) % stageCount;

    // The house the level data asks for begins to be built at once, behind the fade; it is taken when it is due.
    private void BeginNextHouse()
    {
        CancelNextHouse();
        var stages = App.GetStageData().allStageData;
        var data = App.GetLevelData();
        var index = PeekHouseIndexAt(RemoteData.levelOrder, data.CurrentLevel, stages.Count);
        var name = stages.Count == 0 ? null : stages[index].lvName;
        data.ReadSnapshotAhead(index);
        var ahead = TakeFirstHouseAhead(name);
        if (name is not null && World.Resources.Contains(name))
        {
            nextHouse = ahead is not null
                ? NextHouse.Continue(World, ahead, prepareStage)
                : NextHouse.Begin(World, name, parentObj?.Transform, prepareStage);
        }
    }

    // The loading scene's build of the first house when it is of this one; after the first ask there is none.
    private ResourceBuild? TakeFirstHouseAhead(string? name)
    {
        var ahead = firstHouseAhead;
        firstHouseAhead = null;
        return ahead is { IsDestroyed: false } ? ahead.Claim(name, parentObj?.Transform) : null;
    }

    private void CancelNextHouse()
    {
        nextHouse?.Cancel();
        nextHouse = null;
    }

    // The house built ahead when it is the one due; otherwise it is dropped and the house is built now.
    private SceneObject? Build(string name)
    {
        var ahead = nextHouse;
        nextHouse = null;
        if (ahead?.Name == name)
        {
            return ahead.Take() ?? World.Instantiate(name, parentObj?.Transform);
        }

        ahead?.Cancel();
        return World.Instantiate(name, parentObj?.Transform);
    }

    private static void ClearHouse()
    {
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        ui.robotVacuum?.HideVacuum();
        if (data.lastLvObj is { IsDestroyed: false } house)
        {
            if (ui.currentLevelInfo?.magnet is { } magnet)
            {
                magnet.Transform.SetParent(house.Transform, false);
            }

            house.Destroy();
        }

        ui.playerChar?.AllowWalk();
        ui.ResetClean();
    }

    private void CreateHouse()
    {
        var data = App.GetLevelData();
        var stages = App.GetStageData().allStageData;
        var level = PlayerDataLimits.LevelPosition(data.CurrentLevel);
        var stars = data.MapStarsList;
        if (stars.Count <= level)
        {
            while (stars.Count <= level)
            {
                stars.Add(0);
            }

            data.SaveMapStarsList();
        }

        data.currentLevelIndex = HouseIndexAt(RemoteData.levelOrder, level, stages.Count);
        data.isStandInHouse = false;
        if (stages.Count == 0)
        {
            Log.Error("No houses in the stage list; no house created");
            return;
        }

        var name = stages[data.currentLevelIndex].lvName;
        var house = Build(name);
        if (house is null)
        {
            Log.Error($"House resource \"{name}\" does not exist; no house created");
            return;
        }

        data.lastLvObj = house;
        var roles = house.GetComponent<HouseObjects>();
        data.isStandInHouse = roles is { isFallback: true };
        if (data.isStandInHouse)
        {
            Log.Warning($"House '{name}' is built in place of a house file that cannot be used; progress in it is not saved");
        }

        App.GetUIData().currentLevelInfo = house.GetComponent<LevelInfo>() ?? (roles is not null ? LevelInfo.Attach(roles) : null);
    }
}
