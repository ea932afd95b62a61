using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Economy.Map;

/// <summary>
/// The map of houses: one slot per house from the bottom up, the star total, which houses are open,
/// and the way to travel between them. A house opens when the stars of all houses reach its
/// threshold, and never closes again.
/// </summary>
/// <remarks>
/// This component stays active so that its delayed steps run; <see cref="panel"/> is what opens
/// and closes. While the map is open, cleaning is stopped.
/// </remarks>
public sealed class MapScript : Component
{
    public const float OpenSeconds = 0.3f;
    public const float TravelHideDelay = 0.25f;
    public const float HereTapDelay = 0.2f;
    public const int DiamondsOfUnlockAll = 1000;

    public ScrollView? scroll;
    public Label? totalStarTxt;

    /// <summary>The slots, in map order: slot i plays level position i.</summary>
    public MapInfo[] mapInfo = [];

    /// <summary>The building pictures and the locked names, by building index.</summary>
    public RectTransform[] buildingImg = [];
    public RectTransform[] buildingLockedName = [];

    public Map3dScript? map3dScript;

    /// <summary>The in-game HUD, hidden while the map shows; it must not hold the map itself.</summary>
    public SceneObject? gameUI;

    /// <summary>Enables <see cref="UnlockAll"/>.</summary>
    public bool DoTest;

    /// <summary>The star total as last shown.</summary>
    public int totalStar;

    /// <summary>The panel that scales open and closed.</summary>
    public RectTransform? panel;

    /// <summary>Counts a mission activity (kind 0: a house opened); set by the missions.</summary>
    public Action<int>? missionActivity;

    public bool IsOpen => panel is { SceneObject.ActiveSelf: true };

    /// <summary>Arranges the pictures by the level order, the stars of every house and which houses are open.</summary>
    public void SetupMap()
    {
        var order = RemoteData.levelOrder;
        for (var i = 0; i < order.Count && i < mapInfo.Length; i++)
        {
            var b = order[i];
            var slot = mapInfo[i];
            if (b >= 0 && b < buildingImg.Length && slot.buildingObj is { } picturePlace)
            {
                buildingImg[b].Transform.SetParent(picturePlace.Transform, false);
                buildingImg[b].Transform.SetSiblingIndex(1);
                if (slot.buildingNameTxt is not null)
                {
                    slot.buildingNameTxt.Text = MapContent.NameOf(b);
                }
            }

            if (b >= 0 && b < buildingLockedName.Length && slot.qMark is { } lockedLook)
            {
                buildingLockedName[b].Transform.SetParent(lockedLook.Transform, false);
                buildingLockedName[b].Transform.SetAsLastSibling();
            }
        }

        var stars = App.GetLevelData().MapStarsList;
        totalStar = 0;
        for (var h = 0; h < stars.Count; h++)
        {
            if (h < mapInfo.Length)
            {
                ShowStars(mapInfo[h], stars[h]);
            }

            totalStar += stars[h];
        }

        WriteTotal(totalStar);
        foreach (var slot in mapInfo)
        {
            if (slot.totalStarsReqd <= totalStar)
            {
                Open(slot);
            }
        }

        if (CurrentSlot() is { } here)
        {
            MarkHere(here, true);
        }
    }

    /// <summary>Opens the map at the current house, stops cleaning and hides the HUD.</summary>
    public void ShowMapPanel()
    {
        if (panel is null)
        {
            return;
        }

        if (scroll is not null)
        {
            var last = mapInfo.Length - 1;
            scroll.NormalizedPosition = last > 0 ? (float)App.GetLevelData().CurrentLevel / last : 0f;
        }

        OnMapScroll();
        var t = panel.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        HideGameUi();
        panel.SceneObject.SetActive(true);
        map3dScript?.Show();
        t.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutBack);

        SetupMap();
        App.GetLevelData().StopClean = true;
    }

    /// <summary>Closes the map; cleaning resumes unless the player is outside the house.</summary>
    public void CloseMap()
    {
        if (!IsOpen)
        {
            return;
        }

        var t = panel!.Transform;
        t.KillTweens();
        t.ScaleTo(1f, OpenSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            var data = App.GetLevelData();
            if (!data.isPlayerOutside)
            {
                data.StopClean = false;
            }

            HideMap();
        });
    }

    /// <summary>Moves to the house of slot <paramref name="islandIndex"/>: the game UI flow loads it on <see cref="Notification.NextLevel"/>.</summary>
    public void Travel(int islandIndex)
    {
        if (islandIndex < 0 || islandIndex >= mapInfo.Length)
        {
            Log.Error($"No house at slot {islandIndex} of the map ({mapInfo.Length} slots); nobody travels");
            return;
        }

        App.Notify(Notification.ButtonPressed);
        var data = App.GetLevelData();
        var last = data.CurrentLevel;
        data.CurrentLevel = islandIndex;
        App.Notify(Notification.NextLevel);
        RealAdsManager.Instance?.ShowInterstitial();

        Invoke("Travelled", TravelHideDelay, () =>
        {
            App.GetLevelData().baseOpen = false;
            if (last >= 0 && last < mapInfo.Length)
            {
                MarkHere(mapInfo[last], false);
            }

            MarkHere(mapInfo[islandIndex], true);
            HideMap();
        });
    }

    /// <summary>Goes back into the current house.</summary>
    public void OnHereTap()
    {
        App.Notify(Notification.FadeInOut);
        Invoke("BackInside", HereTapDelay, () =>
        {
            App.GetUIData().currentLevelInfo?.MoveInsideBuilding();
            App.GetLevelData().baseOpen = false;
            HideMap();
        });
    }

    /// <summary>Moves the 3D camera with the scroll.</summary>
    public void OnMapScroll()
    {
        if (scroll is not null)
        {
            map3dScript?.OnVerticalScroll(scroll.NormalizedPosition);
        }
    }

    /// <summary>
    /// Counts a newly earned star (already stored in the stars per house) and opens the first house
    /// it reaches; true when a house opened.
    /// </summary>
    public bool CheckForNextUnlock(int starCount)
    {
        var data = App.GetLevelData();
        var here = CurrentSlot();
        if (here is not null && starCount >= 1 && starCount <= here.stars.Length)
        {
            here.stars[starCount - 1].Show();
        }

        var name = here?.buildingNameTxt?.Text ?? string.Empty;
        data.houseStarName = (name + "_" + starCount.ToString(CultureInfo.InvariantCulture) + "star").Replace(' ', '_');

        var sum = GetTotalStar();
        if (totalStar >= sum)
        {
            return false;
        }

        WriteTotal(sum);
        var opened = false;
        for (var i = 0; i < mapInfo.Length; i++)
        {
            var need = mapInfo[i].totalStarsReqd;
            if (totalStar < need && need <= sum)
            {
                Open(mapInfo[i]);
                data.ResetGameProgress(i);
                opened = true;
                break;
            }
        }

        totalStar = sum;
        missionActivity?.Invoke(0);
        return opened;
    }

    /// <summary>The sum of the stars of every house.</summary>
    public int GetTotalStar() => App.GetLevelData().MapStarsList.Sum();

    /// <summary>Opens every house and adds diamonds; only while <see cref="DoTest"/> is set.</summary>
    public void UnlockAll()
    {
        if (!DoTest)
        {
            return;
        }

        foreach (var slot in mapInfo)
        {
            Open(slot);
        }

        App.GetLevelData().TotalDiamond += DiamondsOfUnlockAll;
    }

    public void GoToOutPos()
    {
    }

    /// <summary>The stars the house at level position <paramref name="level"/> needs before the map button shows.</summary>
    public int StarsReqdFor(int level) =>
        level >= 0 && level < mapInfo.Length ? mapInfo[level].starsReqd : MapContent.StarsReqd(level);

    private MapInfo? CurrentSlot()
    {
        var level = App.GetLevelData().CurrentLevel;
        return level >= 0 && level < mapInfo.Length ? mapInfo[level] : null;
    }

    private static void ShowStars(MapInfo slot, int count)
    {
        for (var i = 0; i < slot.stars.Length; i++)
        {
            slot.stars[i]?.SetActive(i < count);
        }
    }

    private static void Open(MapInfo slot)
    {
        slot.qMark.Hide();
        slot.buildingObj.Show();
        slot.travelBtn.Show();
    }

    private static void MarkHere(MapInfo slot, bool here)
    {
        if (here)
        {
            slot.qMark.Hide();
            slot.travelBtn.Hide();
            slot.buildingObj.Show();
            slot.uRHereObj.Show();
        }
        else
        {
            slot.travelBtn.Show();
            slot.uRHereObj.Hide();
        }
    }

    private void WriteTotal(int total)
    {
        if (totalStarTxt is not null)
        {
            totalStarTxt.Text = total.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void HideMap()
    {
        map3dScript?.Hide();
        panel?.SceneObject.SetActive(false);
        gameUI.Show();
    }

    private void HideGameUi()
    {
        // A HUD that holds the map would take the map down with it.
        if (gameUI is not null && panel is not null && panel.Transform.IsChildOf(gameUI.Transform))
        {
            Log.Warning($"'{gameUI.Name}' holds the map, so it stays up while the map shows");
            return;
        }

        gameUI.Hide();
    }
}
