using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Upgrades;

namespace TidyQuest.Game.Economy.Home;

/// <summary>
/// A side drawer of the play screen that sells the four machine upgrades at a fixed price, without
/// the trip to the station; a purchase raises the level exactly as the station does.
/// </summary>
public sealed class UpgradeHome : Component
{
    public const float SlideSeconds = 0.6f;
    public const int RowCount = 4;

    public Upgrade upgrade = null!;
    public UpgradeHomeElement[] upgradeHomeElement = [.. Enumerable.Range(0, RowCount).Select(_ => new UpgradeHomeElement())];
    public bool isOpen;

    /// <summary>Its x is the drawer's parked position.</summary>
    public RectTransform? sidePos;

    public SceneObject? openBtn;
    public SceneObject? closeBtn;

    private RectTransform Rect => RectTransform.GetOrAdd(SceneObject);

    protected override void Start()
    {
        if (sidePos is not null)
        {
            Rect.AnchoredPosition = Rect.AnchoredPosition with { X = sidePos.AnchoredPosition.X };
        }
    }

    /// <summary>Buys one level of row <paramref name="index"/> at the row's price, unless it is maxed or the cash is short.</summary>
    public void UpgradeItem(int index)
    {
        if ((uint)index >= RowCount || upgrade.IsMaxed(index))
        {
            return;
        }

        var row = upgradeHomeElement[index];
        var data = App.GetLevelData();
        if (data.TotalCash < row.nxtCost)
        {
            return;
        }

        data.TotalCash -= row.nxtCost;
        var ui = App.GetUIData();
        if (IsAlive(ui.cashBlast) && row.costBtn?.GetComponent<RectTransform>() is { } button)
        {
            ui.cashBlast!.Rect.CanvasPosition = button.CanvasPosition;
            ui.cashBlast.Play();
        }

        upgrade.UpgradeAtIndex(index);
        Refresh();
    }

    /// <summary>Shows row <paramref name="index"/>: its two values as given, its price and level, or the maxed label.</summary>
    public void SetValue(int index, int cost, string curVal, string nxtVal)
    {
        if ((uint)index >= RowCount)
        {
            return;
        }

        var row = upgradeHomeElement[index];
        SetText(row.curValTxt, curVal);
        SetText(row.nxtValTxt, nxtVal);
        if (upgrade.IsMaxed(index))
        {
            row.maxedTxt.Show();
            row.costBtn.Hide();
        }
        else
        {
            row.nxtCost = cost;
            SetText(row.costTxt, GameObjectExtensions.ToNumFormat(cost, 2));
        }

        SetText(row.lvlTxt, Upgrade.LevelAt(index).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Rewrites every row from the station's values at the rows' own prices, so the drawer reads true after any purchase.</summary>
    public void Refresh()
    {
        for (var i = 0; i < RowCount; i++)
        {
            var station = upgrade.RowAt(i)!;
            var level = Upgrade.LevelAt(i);
            var current = station.GetCurrentValue(Math.Min(level, station.maxUpgrade));
            var next = level < station.maxUpgrade ? current + station.valueIncrease : current;
            SetValue(i, upgradeHomeElement[i].nxtCost, Number(current), Number(next));
        }
    }

    /// <summary>Slides the drawer in (<paramref name="doOpen"/> true) or back to its parked side.</summary>
    public void OnOpenBtnClick(bool doOpen)
    {
        if (doOpen == isOpen)
        {
            return;
        }

        var rect = Rect;
        World.Tweens.Kill(rect);
        var ui = App.GetUIData();
        if (isOpen)
        {
            openBtn.Show();
            closeBtn.Hide();
            var parked = sidePos?.AnchoredPosition.X ?? rect.AnchoredPosition.X;
            rect.AnchoredMoveTo(new Vector2(parked, rect.AnchoredPosition.Y), SlideSeconds).SetEase(Ease.InBack).OnComplete(() =>
            {
                isOpen = false;
                ui.ShowMapBtn();
            });
            return;
        }

        Refresh();
        openBtn.Hide();
        closeBtn.Show();
        ui.mapBtn.Hide();
        rect.AnchoredMoveTo(new Vector2(0, rect.AnchoredPosition.Y), SlideSeconds).SetEase(Ease.OutBack).OnComplete(() => isOpen = true);
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
