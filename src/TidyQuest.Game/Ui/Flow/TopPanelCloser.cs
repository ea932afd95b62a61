using TidyQuest.Game.Core;

namespace TidyQuest.Game.Ui.Flow;

/// <summary>
/// What the back key (Esc) closes: the topmost open panel, as its own close button would. The first
/// run's character selection and first job wait for their answer and are never closed this way.
/// </summary>
public static class TopPanelCloser
{
    /// <summary>Closes the topmost open panel of <paramref name="flow"/>; true when one was open.</summary>
    public static bool CloseTop(UIController flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        if (flow.setting?.settingsPopUp is { ActiveSelf: true })
        {
            flow.setting.OnSettingsClose();
            return true;
        }

        if (flow.screens?.ratePopup is { ActiveSelf: true })
        {
            flow.RateNo();
            return true;
        }

        if (flow.map is { IsOpen: true } map)
        {
            map.CloseMap();
            return true;
        }

        if (flow.economy is { } economy)
        {
            if (economy.FreeDiamonds.SceneObject.ActiveSelf)
            {
                economy.FreeDiamonds.CloseStore();
                return true;
            }

            if (economy.Menu.IsOpen)
            {
                economy.Menu.CloseAllPanel();
                return true;
            }
        }

        if (flow.missions?.popUp is { } popUp && popUp.SceneObject.ActiveSelf)
        {
            flow.missions.ClosePopUp();
            return true;
        }

        if (flow.upgradeHome is { isOpen: true } drawer)
        {
            drawer.OnOpenBtnClick(false);
            return true;
        }

        if (App.GetUIData().moreDiamondPopUp is { ActiveSelf: true } more)
        {
            more.Hide();
            return true;
        }

        return false;
    }
}
