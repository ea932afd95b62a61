using System.Globalization;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Economy.Upgrades;

/// <summary>One row of the upgrade station: its level bar, its two values, and the cash, diamond or video way to buy the next level.</summary>
public sealed class UpgradeElement : Component
{
    public int maxUpgrade;
    public int startValue;
    public int valueIncrease;

    public Label? costTxt;
    public Label? diamondTxt;
    public Label? curValTxt;
    public Label? nxtValTxt;
    public SceneObject? costBtn;
    public SceneObject? nonCashBtn;

    /// <summary>The video button; hidden with the others at the maximum, so a video never buys past it.</summary>
    public SceneObject? videoBtn;

    public SceneObject? maxedTxt;
    public Image? upgradeFill;

    public List<int> costVal = [];
    public int nextCost;

    /// <summary>Takes a price list, lengthened in place to at least twenty entries.</summary>
    public void SetCostValue(List<int> list, IReadOnlyList<int> fallback)
    {
        UpgradePrices.Extend(list, fallback);
        costVal = [.. list];
    }

    /// <summary>Shows <paramref name="level"/>: price, values, bar and the buy button the cash allows.</summary>
    public void SetValue(int level)
    {
        if (level < maxUpgrade)
        {
            nextCost = PriceAt(level);
            if (costTxt is not null)
            {
                costTxt.Text = GameObjectExtensions.ToNumFormat(nextCost, 2);
            }

            var current = GetCurrentValue(level);
            SetNextVal(current, current + valueIncrease);
            maxedTxt.Hide();
            videoBtn.Show();
        }
        else
        {
            costBtn.Hide();
            nonCashBtn.Hide();
            videoBtn.Hide();
            maxedTxt.Show();
            level = maxUpgrade;
            SetNextVal(GetCurrentValue(maxUpgrade), -1);
        }

        if (upgradeFill is not null)
        {
            upgradeFill.FillAmount = maxUpgrade > 0 ? (float)level / maxUpgrade : 1f;
        }

        CheckCost(level);
    }

    /// <summary>Shows the current and the next value; a next value of 0 or less (no next level) repeats the current one.</summary>
    public void SetNextVal(int current, int next)
    {
        if (curValTxt is not null)
        {
            curValTxt.Text = current.ToString("N0", CultureInfo.InvariantCulture);
        }

        if (nxtValTxt is not null)
        {
            nxtValTxt.Text = (next > 0 ? next : current).ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the cash button when the cash pays the next level, else the diamond button with its price; true when cash pays.</summary>
    public bool CheckCost(int level)
    {
        if (level >= maxUpgrade)
        {
            return false;
        }

        if (CanPay(level))
        {
            costBtn.Show();
            nonCashBtn.Hide();
            return true;
        }

        nonCashBtn.Show();
        costBtn.Hide();
        if (diamondTxt is not null)
        {
            diamondTxt.Text = UpgradePrices.Diamonds(level).ToString(CultureInfo.InvariantCulture);
        }

        return false;
    }

    /// <summary>True when the level after <paramref name="level"/> exists and the cash pays its price.</summary>
    public bool CanPay(int level) => level < maxUpgrade && App.GetLevelData().TotalCash >= PriceAt(level);

    public int GetCurrentValue(int level) => startValue + (level * valueIncrease);

    // A remote list shorter than the row's maximum keeps asking its last price.
    private int PriceAt(int level) => costVal.Count == 0 ? int.MaxValue : costVal[Math.Clamp(level, 0, costVal.Count - 1)];
}
