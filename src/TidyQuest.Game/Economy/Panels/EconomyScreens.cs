using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Offers;

namespace TidyQuest.Game.Economy.Panels;

/// <summary>The economy's screens of the game scene, each hidden until its opener shows it.</summary>
public sealed record EconomyScreens(AllPanelScript Menu, StarReward StarReward, ShopHandler FreeDiamonds)
{
    /// <summary>
    /// Builds the panel menu (with the sell panel), the star reward and the free-diamond panel into the
    /// HUD's canvas, over its counters and buttons, and raises the HUD's flying coins, bursts, hints and
    /// pop-ups (and the ad gate's no-video pop-up) over the new screens, so that a sale's coins and a
    /// missing diamond's hint show on top of the panel that caused them.
    /// </summary>
    public static EconomyScreens Build(RectTransform hudRoot, UiCommonData ui, Transform? sellPlayerPos = null)
    {
        ArgumentNullException.ThrowIfNull(hudRoot);
        ArgumentNullException.ThrowIfNull(ui);
        var screens = new EconomyScreens(
            PanelMenuBuilder.Build(hudRoot, sellPlayerPos),
            StarRewardBuilder.Build(hudRoot),
            FreeDiamondPanelBuilder.Build(hudRoot));
        RaiseOverlays(ui);
        return screens;
    }

    private static void RaiseOverlays(UiCommonData ui)
    {
        List<Component?> effects = [ui.cashBlast, ui.diamondBlast, ui.starBlast, ui.starSpread, ui.starDummy, ui.cashEffect, ui.diamondEffect];
        foreach (var effect in effects)
        {
            if (Component.IsAlive(effect))
            {
                effect!.Transform.SetAsLastSibling();
            }
        }

        List<SceneObject?> popUps = [.. ui.notEnoughObj, ui.moreDiamondPopUp, ui.unlockPopUp, RealAdsManager.Instance?.noAdsPopUp];
        foreach (var popUp in popUps)
        {
            if (popUp is { IsDestroyed: false })
            {
                popUp.Transform.SetAsLastSibling();
            }
        }
    }
}
