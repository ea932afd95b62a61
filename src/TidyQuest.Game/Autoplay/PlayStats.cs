using TidyQuest.Game.Core;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// Counts what happened in a run, for the run report: stars, trash taken, cash earned, how often the
/// bag filled, sales, upgrades, missions claimed, houses visited and pawn items sold. It only watches;
/// it reads the same state the HUD shows.
/// </summary>
public sealed class PlayStats : Controller
{
    private readonly HashSet<int> houses = [];
    private int lastCash;
    private float lastFill;
    private int lastMission = -1;
    private int lastSold = -1;
    private double lastClean = double.NaN;
    private int lastHouse = -1;
    private double movedAt;
    private bool wasFull;
    private bool started;
    private object? trashHouse;
    private int lyingTrash;
    private bool robotWasOut;

    public int StarsEarned { get; private set; }

    public int TrashPicked { get; private set; }

    public int CashEarned { get; private set; }

    public int BagFullCount { get; private set; }

    /// <summary>Bags sold: the bag is emptied only by a sale.</summary>
    public int Sales { get; private set; }

    public int UpgradesBought { get; private set; }

    public int MissionsClaimed { get; private set; }

    /// <summary>Different houses played in this run.</summary>
    public int HousesVisited => houses.Count;

    public int ItemsSold { get; private set; }

    /// <summary>Power-up boosts taken.</summary>
    public int BoostsUsed { get; private set; }

    /// <summary>Times the robot vacuum was called in.</summary>
    public int RobotRuns { get; private set; }

    /// <summary>Rewarded offers (flying or at the side) whose video paid.</summary>
    public int OffersTaken { get; private set; }

    /// <summary>The longest stretch of game time in which nothing moved on: no cleaning, no cash, no bag, no house change.</summary>
    public double LongestIdleSeconds { get; private set; }

    /// <summary>How clean the current house is, 0 to 1.</summary>
    public double CleanFraction => ApplicationGame.app?.uiCommonData?.CleanFraction ?? 0;

    public override void OnNotificationReceived(Notification notification)
    {
        switch (notification)
        {
            case Notification.StarCollect:
                StarsEarned++;
                break;
            case Notification.Upgrade:
                UpgradesBought++;
                break;
            case Notification.Boost:
                BoostsUsed++;
                break;
            case Notification.RewardedAdsShown when Offers.OfferPlacements.IsOffer(ApplicationGame.app?.levelCommonData?.rewardedAdEventName):
                OffersTaken++;
                break;
            case Notification.SetUI when ApplicationGame.app?.levelCommonData is { } data:
                houses.Add(data.currentLevelIndex);
                break;
            default:
                break;
        }
    }

    protected override void LateUpdate()
    {
        if (ApplicationGame.app is not { levelCommonData: { } data, uiCommonData: { } ui })
        {
            return;
        }

        var cash = data.TotalCash;
        WatchIdle(ui.cleanAmt, cash, ui.capacityFill, data.currentLevelIndex);
        if (started && cash > lastCash)
        {
            CashEarned += cash - lastCash;
        }

        lastCash = cash;
        started = true;
        if (data.IsFull && !wasFull)
        {
            BagFullCount++;
        }

        wasFull = data.IsFull;
        if (ui.capacityFill <= 0 && lastFill >= 1)
        {
            Sales++;
        }

        lastFill = ui.capacityFill;
        MissionsClaimed += Rise(ref lastMission, data.CurrentMission);
        ItemsSold += Rise(ref lastSold, SoldItems(data.ItemStatusList));
        CountTrash(ui.currentLevelInfo, counting: !data.StopClean);
        var robotOut = ui.robotVacuum is { IsDestroyed: false, IsOut: true };
        RobotRuns += robotOut && !robotWasOut ? 1 : 0;
        robotWasOut = robotOut;
    }

    private void WatchIdle(double clean, int cash, float fill, int house)
    {
        var now = Time.Time;
        if (clean != lastClean || cash != lastCash || fill != lastFill || house != lastHouse)
        {
            movedAt = now;
        }

        LongestIdleSeconds = Math.Max(LongestIdleSeconds, now - movedAt);
        lastClean = clean;
        lastHouse = house;
    }

    private static int SoldItems(List<int> statuses)
    {
        var sold = 0;
        for (var i = 0; i < statuses.Count; i++)
        {
            sold += statuses[i] == 0 ? 1 : 0;
        }

        return sold;
    }

    // How far a count rose since the last frame; the first frame only takes it in.
    private static int Rise(ref int last, int now)
    {
        var rise = last >= 0 && now > last ? now - last : 0;
        last = now;
        return rise;
    }

    // Trash taken is trash that stopped lying in the house: flying into the nozzle or gone. Before play
    // starts in a house, pieces a restored save had cleared are still being removed; they do not count.
    private void CountTrash(Level.LevelInfo? house, bool counting)
    {
        var lying = 0;
        if (house is not null)
        {
            var nozzle = ApplicationGame.app?.uiCommonData?.vacuumNozzle;
            foreach (var piece in house.allTrash)
            {
                if (piece is { IsDestroyed: false, ActiveInHierarchy: true } && (nozzle is null || !piece.Transform.IsChildOf(nozzle)))
                {
                    lying++;
                }
            }
        }

        if (counting && ReferenceEquals(house, trashHouse) && lying < lyingTrash)
        {
            TrashPicked += lyingTrash - lying;
        }

        trashHouse = house;
        lyingTrash = lying;
    }
}
