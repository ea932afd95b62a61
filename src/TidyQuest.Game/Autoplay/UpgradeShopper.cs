using TidyQuest.Engine.Ui;
using TidyQuest.Game.Economy.Upgrades;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// The bot at the upgrade station: it buys the cheapest level the cash pays for, turning to the page
/// that row is on, until nothing more is affordable.
/// </summary>
public static class UpgradeShopper
{
    /// <summary>The button to tap next on the station, or null when the cash buys nothing more.</summary>
    public static Button? NextTap(Upgrade station)
    {
        ArgumentNullException.ThrowIfNull(station);
        UpgradeElement? best = null;
        var bestIndex = -1;
        for (var i = 0; i < UpgradeIndex.Count; i++)
        {
            var row = station.RowAt(i);
            if (row is not null && row.CanPay(Upgrade.LevelAt(i)) && (best is null || row.nextCost < best.nextCost))
            {
                best = row;
                bestIndex = i;
            }
        }

        if (best is null)
        {
            return null;
        }

        var page = bestIndex <= UpgradeIndex.Power ? 0 : 1;
        if (station.tab[page] is { ActiveSelf: false })
        {
            return station.selectBtn[page]?.GetComponent<Button>();
        }

        return best.costBtn?.GetComponent<Button>();
    }
}
