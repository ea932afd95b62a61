using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Economy.Selling;

/// <summary>Cash and diamonds that fly from a point of the screen to their counters, credited as the HUD's effects do.</summary>
public static class RewardFlight
{
    /// <summary>Flies <paramref name="coins"/> coins from <paramref name="from"/> and credits what of <paramref name="amount"/> the total can take.</summary>
    public static void Cash(Vector2 from, int coins, long amount)
    {
        var data = App.GetLevelData();
        if (App.GetUIData().cashEffect is { } effect && Component.IsAlive(effect))
        {
            var paid = SaleAmounts.CashThatFits(data, effect, amount);
            RectTransform.GetOrAdd(effect.SceneObject).CanvasPosition = from;
            effect.ShowEffect(coins, paid);
            return;
        }

        // Without the flying coins the cash still arrives.
        Log.Warning("No cash effect to fly the reward; the cash is credited at once");
        data.TotalCash += SaleAmounts.CashThatFits(data, null, amount);
    }

    /// <summary>Flies <paramref name="icons"/> diamonds from <paramref name="from"/> and adds <paramref name="amount"/> diamonds.</summary>
    public static void Diamonds(Vector2 from, int icons, int amount)
    {
        var data = App.GetLevelData();
        if (App.GetUIData().diamondEffect is { } effect && Component.IsAlive(effect))
        {
            RectTransform.GetOrAdd(effect.SceneObject).CanvasPosition = from;
            effect.ShowEffect(icons, 0);
        }

        data.TotalDiamond = SaleAmounts.DiamondsAfter(data, amount);
    }

    /// <summary>Where an element shows on the canvas; the canvas origin for one that is gone.</summary>
    public static Vector2 PointOf(RectTransform? rect) => rect is not null && Component.IsAlive(rect) ? rect.CanvasPosition : Vector2.Zero;
}
