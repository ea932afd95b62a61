using TidyQuest.Game.Core;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// Counts what happened in a run, for the run report: stars, trash taken, cash earned and how often the
/// bag filled. It only watches; it reads the same state the HUD shows.
/// </summary>
public sealed class PlayStats : Controller
{
    private int lastCash;
    private bool wasFull;
    private bool started;
    private object? trashHouse;
    private int lyingTrash;

    public int StarsEarned { get; private set; }

    public int TrashPicked { get; private set; }

    public int CashEarned { get; private set; }

    public int BagFullCount { get; private set; }

    /// <summary>How clean the current house is, 0 to 1.</summary>
    public double CleanFraction => ApplicationGame.app?.uiCommonData?.CleanFraction ?? 0;

    public override void OnNotificationReceived(Notification notification)
    {
        if (notification == Notification.StarCollect)
        {
            StarsEarned++;
        }
    }

    protected override void LateUpdate()
    {
        if (ApplicationGame.app is not { levelCommonData: { } data, uiCommonData: { } ui })
        {
            return;
        }

        var cash = data.TotalCash;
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
        CountTrash(ui.currentLevelInfo, counting: !data.StopClean);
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
