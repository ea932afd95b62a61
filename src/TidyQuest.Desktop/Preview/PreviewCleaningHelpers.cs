using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Cleaning.Boosts;

namespace TidyQuest.Desktop.Preview;

/// <summary>The previews of the cleaning helpers: the robot called in, the power-ups placed, and the limitless bag and the largest vacuum taken with both on show.</summary>
public static class PreviewCleaningHelpers
{
    public static void Open(string screen, UiCommonData ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (screen is "robot" or "boost")
        {
            ui.robotVacuum?.ShowRoboVacuum();
        }

        ui.boost?.ShowPowerUp();
        if (screen == "boost")
        {
            ui.boost?.ActivatePowerUp(BoostKind.LimitlessBag);
            ui.boost?.ActivatePowerUp(BoostKind.LargestVacuum);
            ui.boost?.ShowPowerUp();
        }
    }
}
