using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Selling;
using TidyQuest.Game.Offers;

namespace TidyQuest.Game.Economy.Panels;

/// <summary>
/// The panel menu at the house's base: three tabs (0 upgrade station, 1 sell panel, 2 pawn shop),
/// each with a badge that counts what can be done there. The sell page is its own; the other two
/// pages are built by their parts into the hosts <see cref="panelObj"/>[0] and [2] and hooked in
/// through <see cref="upgradePage"/> and <see cref="pawnShopPage"/>.
/// </summary>
public sealed class AllPanelScript : Component
{
    public const int TabCount = 3;
    public const int UpgradeTab = 0;
    public const int SellTab = 1;
    public const int PawnShopTab = 2;
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.35f;
    public const float RaisedBadge = 8f;

    /// <summary>What the sell tab's badge reads while the bag is full.</summary>
    public const string FullBagNotice = "3";

    /// <summary>The tab pages: 0 upgrade station host, 1 sell panel, 2 pawn shop host.</summary>
    public SceneObject?[] panelObj = new SceneObject?[TabCount];

    public MenuTab[] menuTab = [new(), new(), new()];

    /// <summary>The tab buttons; a tab whose page is not hooked in keeps its button hidden.</summary>
    public Button?[] tabButtons = new Button?[TabCount];

    public Button? closeButton;

    /// <summary>The part of the menu that scales in and out.</summary>
    public Transform? body;

    public ThrashSell? sellPanel;

    /// <summary>The upgrade station's page, hooked in by whoever builds it into <see cref="panelObj"/>[0].</summary>
    public MenuPage? upgradePage;

    /// <summary>The pawn shop's page, hooked in by whoever builds it into <see cref="panelObj"/>[2].</summary>
    public MenuPage? pawnShopPage;

    private bool closing;

    /// <summary>True while the menu is shown (also while it scales out).</summary>
    public bool IsOpen => SceneObject.ActiveSelf;

    private Transform Body => body ?? Transform;

    /// <summary>The badge count of the pawn shop: the items on its list not sold yet.</summary>
    public static int PawnItemsForSale(LevelCommonData data, int itemSoldCount)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.PawnItemList.Count - itemSoldCount;
    }

    /// <summary>Opens the menu on tab <paramref name="index"/>, scaling it in, and asks for an interstitial.</summary>
    public void ShowAllPanel(int index)
    {
        closing = false;
        ShowTabButtons();
        OpenTab(index);
        CheckNotice();
        Body.KillTweens();
        Body.LocalScale = Vector3.Zero;
        SceneObject.Show();
        Body.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutBack);
        RealAdsManager.Instance?.ShowInterstitial();
    }

    /// <summary>Selects tab <paramref name="index"/> and shows its page; the other two are deselected.</summary>
    public void OpenTab(int index)
    {
        if (index is < 0 or >= TabCount)
        {
            Log.Warning($"The panel menu has no tab {index}");
            return;
        }

        var tab = menuTab[index];
        tab.selectedImg.Show();
        PlaceBadge(tab, RaisedBadge);
        panelObj[index].Show();
        var page = index switch
        {
            UpgradeTab => upgradePage,
            PawnShopTab => pawnShopPage,
            _ => null,
        };
        if (page is not null)
        {
            page.Show();
        }
        else if (index != SellTab)
        {
            Log.Warning($"Tab {index} of the panel menu has no page hooked in");
        }

        Deselect((index + 1) % TabCount);
        Deselect((index + 2) % TabCount);
    }

    /// <summary>Scales the menu out and asks for an interstitial; once hidden, <see cref="Notification.AllPanelClosed"/> follows.</summary>
    public void CloseAllPanel()
    {
        if (!IsOpen || closing)
        {
            return;
        }

        closing = true;
        Body.KillTweens();
        Body.ScaleTo(0f, CloseSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            closing = false;
            SceneObject.Hide();
            App.Notify(Notification.AllPanelClosed);
        });
        RealAdsManager.Instance?.ShowInterstitial();
    }

    /// <summary>Recounts the badges: affordable upgrades, a full bag, pawn items for sale.</summary>
    public void CheckNotice()
    {
        foreach (var tab in menuTab)
        {
            tab.noticeTransform?.SceneObject.Hide();
        }

        var upgrades = upgradePage?.Notices() ?? 0;
        if (upgrades > 0)
        {
            ShowBadge(menuTab[UpgradeTab], upgrades.ToString(CultureInfo.InvariantCulture));
        }

        if (App.GetLevelData().IsFull)
        {
            ShowBadge(menuTab[SellTab], FullBagNotice);
        }

        var items = pawnShopPage?.Notices() ?? 0;
        if (items > 0)
        {
            ShowBadge(menuTab[PawnShopTab], items.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Deselect(int index)
    {
        var tab = menuTab[index];
        panelObj[index].Hide();
        tab.selectedImg.Hide();
        PlaceBadge(tab, 0);
    }

    private void ShowTabButtons()
    {
        for (var i = 0; i < TabCount; i++)
        {
            var hooked = i == SellTab || (i == UpgradeTab ? upgradePage : pawnShopPage) is not null;
            tabButtons[i]?.SceneObject.SetActive(hooked);
        }
    }

    private static void PlaceBadge(MenuTab tab, float height)
    {
        if (tab.noticeTransform is { } badge)
        {
            badge.AnchoredPosition = new Vector2(0, height);
        }
    }

    private static void ShowBadge(MenuTab tab, string text)
    {
        if (tab.noticeText is { } label)
        {
            label.Text = text;
        }

        tab.noticeTransform?.SceneObject.Show();
    }
}
