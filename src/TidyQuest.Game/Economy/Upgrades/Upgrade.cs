using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Economy.Upgrades;

/// <summary>
/// The upgrade station: six rows on two pages, each a level bought with cash, diamonds or a video.
/// The levels live in the player data; the station applies them to the bag, the cleaning speed, the
/// nozzle and the beam, and to the sale and pawn-shop multipliers.
/// </summary>
public sealed class Upgrade : Component
{
    public const string VideoPlacement = "UpgradeAds";
    public const float CloseSeconds = 0.3f;
    public const float InfoGrowSeconds = 0.2f;
    public const float InfoSeconds = 3f;

    public UpgradeElement power = null!;
    public UpgradeElement speed = null!;
    public UpgradeElement size = null!;
    public UpgradeElement capacity = null!;
    public UpgradeElement earning = null!;
    public UpgradeElement spclItem = null!;

    public List<SceneObject> arrow = [];
    public bool isOpen;
    public Transform? playerPos;

    /// <summary>Added to a button's canvas position to place the buying burst.</summary>
    public Vector3 blastPos;

    public List<int> earningUpVal = [];

    public SceneObject? infoPopUp;
    public List<RectTransform> infoBtnPos = [];
    public Label? infoTxt;
    public List<string> info = [];
    public Routine? infoRoutine;

    public SceneObject?[] tab = new SceneObject?[2];
    public SceneObject?[] selectedImg = new SceneObject?[2];
    public SceneObject?[] selectBtn = new SceneObject?[2];

    /// <summary>Counts a mission activity (capacity 4 … earning 8); set by the game UI flow once the mission panel exists.</summary>
    public Action<int>? missionActivity;

    /// <summary>Asks for a rewarded video; the game's ad gate unless the host gives another.</summary>
    public Action<string, Action>? rewardedVideo;

    private bool warnedEarningList;

    private static LevelCommonData Data => App.GetLevelData();

    private static UiCommonData Ui => App.GetUIData();

    public IEnumerable<UpgradeElement> Rows => [capacity, speed, size, power, earning, spclItem];

    /// <summary>Loads the price lists and applies every stored level; run each time the character is created.</summary>
    public void SetUpUpgrade()
    {
        var defaults = TuningDefaults.Standard;
        power.SetCostValue(RemoteData.machineUpgradePrice, defaults.defaultMachineUpgradePrice);
        speed.SetCostValue(RemoteData.machineUpgradePrice, defaults.defaultMachineUpgradePrice);
        capacity.SetCostValue(RemoteData.machineUpgradePrice, defaults.defaultMachineUpgradePrice);
        size.SetCostValue(RemoteData.machineUpgradePrice, defaults.defaultMachineUpgradePrice);
        earning.SetCostValue(RemoteData.earningUpgradePrice, defaults.defaultEarningUpgradePrice);
        spclItem.SetCostValue(RemoteData.earningUpgradePrice, defaults.defaultEarningUpgradePrice);

        earningUpVal = [.. RemoteData.earningUpgradeValue];
        if (earningUpVal.Count == 0)
        {
            Log.Warning("The earning values are empty; they take the local defaults");
            earningUpVal = [.. defaults.defaultEarningUpgradeValue];
        }

        capacity.startValue = RemoteData.upgradeValues.CapStart;
        capacity.valueIncrease = RemoteData.upgradeValues.CapIncrease;

        SetPowerVal(false);
        SetSizeVal(false);
        SetCapacityVal(false);
        SetCleanSpeedVal(false);

        var data = Data;
        data.earnMul = EarningValue(data.EarningUpgrade) / 100f;
        data.spclMul = SpecialMultiplier(data.SpclUpgrade);

        power.SetValue(data.PowerUpgrade);
        speed.SetValue(data.SpeedUpgrade);
        size.SetValue(data.SizeUpgrade);
        capacity.SetValue(data.CapacityUpgrade);
        earning.SetValue(data.EarningUpgrade);
        ShowEarningValues();
        spclItem.SetValue(data.SpclUpgrade);
    }

    public void UpgradeCapacity() => BuyWithCash(UpgradeIndex.Capacity);

    public void UpgradeSpeed() => BuyWithCash(UpgradeIndex.Speed);

    public void UpgradeSize() => BuyWithCash(UpgradeIndex.Size);

    public void UpgradePower() => BuyWithCash(UpgradeIndex.Power);

    public void UpgradeEarning() => BuyWithCash(UpgradeIndex.Earning);

    public void UpgradeSpclItem() => BuyWithCash(UpgradeIndex.SpecialItem);

    /// <summary>Buys the next level of row <paramref name="index"/> with diamonds, or shows the not-enough hint.</summary>
    public void UpgradeDiamonds(int index)
    {
        // No row, no level to buy: charging for it would take the diamonds for nothing.
        if (RowAt(index) is not { } row)
        {
            Log.Warning($"There is no upgrade {index} to buy with diamonds");
            return;
        }

        var position = row.diamondTxt is { } text ? text.Rect.CanvasPosition : Vector2.Zero;
        var price = UpgradePrices.Diamonds(LevelAt(index));

        var data = Data;
        if (data.TotalDiamond < price)
        {
            App.Notify(Notification.ButtonPressed);
            Ui.ShowNotEnoughTxt(position);
            return;
        }

        data.TotalDiamond -= price;
        UpgradeAtIndex(index);
        PlayBurst(Ui.diamondBlast, position);
    }

    /// <summary>Raises row <paramref name="index"/> by one level for a rewarded video; nothing happens unless the video pays.</summary>
    public void UpgradeAds(int index)
    {
        App.Notify(Notification.ButtonPressed);
        var request = rewardedVideo ?? AskAdGate;
        request(VideoPlacement, () => UpgradeAtIndex(index));
    }

    /// <summary>Raises one level of row <paramref name="index"/> and applies it.</summary>
    public void UpgradeAtIndex(int index)
    {
        if (RowAt(index) is null)
        {
            Log.Warning($"There is no upgrade {index} to raise");
            return;
        }

        App.Notify(Notification.Upgrade);
        PlayPlayerEffect();
        var data = Data;
        switch (index)
        {
            case UpgradeIndex.Capacity:
                data.CapacityUpgrade++;
                capacity.SetValue(data.CapacityUpgrade);
                SetCapacityVal(false);
                break;
            case UpgradeIndex.Speed:
                data.SpeedUpgrade++;
                speed.SetValue(data.SpeedUpgrade);
                SetCleanSpeedVal(false);
                break;
            case UpgradeIndex.Size:
                data.SizeUpgrade++;
                size.SetValue(data.SizeUpgrade);
                SetSizeVal(false);
                break;
            case UpgradeIndex.Power:
                data.PowerUpgrade++;
                power.SetValue(data.PowerUpgrade);
                SetPowerVal(false);
                break;
            case UpgradeIndex.Earning:
                data.EarningUpgrade++;
                data.earnMul = EarningValue(data.EarningUpgrade) / 100f;
                earning.SetValue(data.EarningUpgrade);
                ShowEarningValues();
                break;
            default:
                data.SpclUpgrade++;
                data.spclMul = SpecialMultiplier(data.SpclUpgrade);
                spclItem.SetValue(data.SpclUpgrade);
                return;
        }

        if (UpgradeIndex.MissionActivity(index) is { } activity)
        {
            missionActivity?.Invoke(activity);
        }
    }

    /// <summary>True when machine row <paramref name="index"/> (0 to 3) is at its maximum; false for any other index.</summary>
    public bool IsMaxed(int index) =>
        index is >= UpgradeIndex.Capacity and <= UpgradeIndex.Power && RowAt(index) is { } row && LevelAt(index) >= row.maxUpgrade;

    /// <summary>How many rows the current cash can raise by one level: the panel menu's notice badge.</summary>
    public int CheckUpgrade()
    {
        var count = 0;
        for (var i = 0; i < UpgradeIndex.Count; i++)
        {
            if (RowAt(i)!.CanPay(LevelAt(i)))
            {
                count++;
            }
        }

        return count;
    }

    public void SetCapacityVal(bool max)
    {
        var level = max ? capacity.maxUpgrade : Data.CapacityUpgrade;
        Ui.SetTotalCapacity(capacity.GetCurrentValue(level));
    }

    public void SetCleanSpeedVal(bool max)
    {
        var level = max ? speed.maxUpgrade : Data.SpeedUpgrade;
        Data.cleanSpeed = MachineUpgradeEffects.CleanSpeed(RemoteData.upgradeValues, level, speed.maxUpgrade);
    }

    public void SetSizeVal(bool max)
    {
        var level = max ? size.maxUpgrade : Data.SizeUpgrade;
        if (Character() is not { } character)
        {
            return;
        }

        character.sizeRenderer?.SetBlendShapeWeight(0, MachineUpgradeEffects.SizeBlend(level, size.maxUpgrade));
        if (character.sizeTrans is { } head)
        {
            head.LocalScale = MachineUpgradeEffects.SizeScale(level, size.maxUpgrade);
        }
    }

    public void SetPowerVal(bool max)
    {
        var level = max ? power.maxUpgrade : Data.PowerUpgrade;
        if (Character()?.powerTrans is { } beam)
        {
            beam.LocalScale = new Vector3(1, 1, MachineUpgradeEffects.PowerLength(RemoteData.upgradeValues, level, power.maxUpgrade));
        }
    }

    /// <summary>Sets the four machine levels of a video offer (capacity 15, speed 20, size 10, power 20) and applies them.</summary>
    public void UpgradeVideo()
    {
        var data = Data;
        data.CapacityUpgrade = Math.Min(15, capacity.maxUpgrade);
        data.SpeedUpgrade = Math.Min(20, speed.maxUpgrade);
        data.SizeUpgrade = Math.Min(10, size.maxUpgrade);
        data.PowerUpgrade = Math.Min(20, power.maxUpgrade);
        PlayPlayerEffect();
        capacity.SetValue(data.CapacityUpgrade);
        speed.SetValue(data.SpeedUpgrade);
        size.SetValue(data.SizeUpgrade);
        power.SetValue(data.PowerUpgrade);
        SetCapacityVal(false);
        SetCleanSpeedVal(false);
        SetSizeVal(false);
        SetPowerVal(false);
    }

    /// <summary>Shows the station with each row's buy button chosen for the cash as it is now.</summary>
    public void ShowUpgradePanel()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(true);
        RefreshCosts();
    }

    /// <summary>
    /// Chooses every row's buy button again: the cash changes while the station is away (a sale, a
    /// reward), and a row must not offer diamonds for a level the cash now pays.
    /// </summary>
    public void RefreshCosts()
    {
        for (var i = 0; i < UpgradeIndex.Count; i++)
        {
            RowAt(i)?.CheckCost(LevelAt(i));
        }
    }

    /// <summary>Closes the station, gives the play screen its side buttons back and pulls the camera out.</summary>
    public void CloseUpgrade()
    {
        App.Notify(Notification.ButtonPressed);
        Transform.KillTweens();
        Transform.ScaleTo(1f, CloseSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            SceneObject.SetActive(false);
            var ui = Ui;
            ui.rvSideBtnPanel.Show();
            ui.ShowRetryBtn();
        });
        ApplicationGame.app?.mainCamera?.FarCamera(true, 0.6f, 0f, Ease.Linear);
        RealAdsManager.Instance?.ShowInterstitial();
    }

    /// <summary>Shows page <paramref name="index"/> (0 or 1) and offers the other one's tab button.</summary>
    public void OpenTab(int index)
    {
        App.Notify(Notification.ButtonPressed);
        index = Math.Clamp(index, 0, 1);
        var other = (index + 1) % 2;
        tab[index].Show();
        selectedImg[index].Show();
        selectBtn[index].Hide();
        tab[other].Hide();
        selectedImg[other].Hide();
        selectBtn[other].Show();
    }

    /// <summary>Pops up the explanation of row <paramref name="index"/> beside its info button for three seconds.</summary>
    public void ShowInfoPopup(int index)
    {
        if (infoPopUp is null || index < 0 || index >= infoBtnPos.Count || index >= info.Count)
        {
            return;
        }

        var bubble = infoPopUp.Transform;
        bubble.KillTweens();
        bubble.LocalScale = Vector3.Zero;
        infoPopUp.Hide();
        if (infoPopUp.GetComponent<RectTransform>() is { } rect)
        {
            rect.CanvasPosition = infoBtnPos[index].CanvasPosition;
        }

        if (infoTxt is not null)
        {
            infoTxt.Text = info[index];
        }

        StopRoutine(infoRoutine);
        infoRoutine = StartRoutine(InfoBubble());
    }

    private IEnumerator<Wait> InfoBubble()
    {
        yield return Wait.Frame;
        infoPopUp.Show();
        infoPopUp!.Transform.ScaleTo(1f, InfoGrowSeconds).SetEase(Ease.OutBack);
        yield return Wait.Seconds(InfoSeconds);
        infoPopUp.Transform.LocalScale = Vector3.Zero;
        infoPopUp.Hide();
    }

    private void BuyWithCash(int index)
    {
        var row = RowAt(index)!;
        var level = LevelAt(index);
        var data = Data;

        // A row without its prices has not been set up: its price would read as free.
        if (row.costVal.Count == 0 || level >= row.maxUpgrade || data.TotalCash < row.nextCost)
        {
            return;
        }

        data.TotalCash -= row.nextCost;
        var position = row.costBtn?.GetComponent<RectTransform>()?.CanvasPosition ?? Vector2.Zero;
        PlayBurst(Ui.cashBlast, position);
        UpgradeAtIndex(index);
    }

    private void PlayBurst(UiBurst? burst, Vector2 position)
    {
        if (!IsAlive(burst))
        {
            return;
        }

        burst!.Rect.CanvasPosition = position + new Vector2(blastPos.X, blastPos.Y);
        burst.Play();
    }

    // The earning row shows the earning percentages in place of its own numbers.
    private void ShowEarningValues()
    {
        var level = Data.EarningUpgrade;
        var current = EarningValue(level);
        var hasNext = level < earning.maxUpgrade && level + 1 < earningUpVal.Count;
        earning.SetNextVal(current, hasNext ? earningUpVal[level + 1] : -1);
    }

    private int EarningValue(int level)
    {
        if (earningUpVal.Count == 0)
        {
            return 100;
        }

        if (level >= earningUpVal.Count && !warnedEarningList)
        {
            warnedEarningList = true;
            Log.Warning($"The earning values end at level {earningUpVal.Count - 1}; level {level} earns as much as the last one");
        }

        return earningUpVal[Math.Clamp(level, 0, earningUpVal.Count - 1)];
    }

    private static float SpecialMultiplier(int level) => (level / 10f) + 1f;

    private static CharAnimController? Character() => Ui.playerChar is { IsDestroyed: false } character ? character : null;

    private static void PlayPlayerEffect()
    {
        if (Ui.playerMove is { IsDestroyed: false } mover && mover.effectParticle.Count > 0 && IsAlive(mover.effectParticle[0]))
        {
            mover.effectParticle[0].Play();
        }
    }

    private static void AskAdGate(string placement, Action reward) => RealAdsManager.Instance?.ShowRewardAd(placement, reward);

    /// <summary>The row of upgrade <paramref name="index"/>; null outside 0 to 5.</summary>
    public UpgradeElement? RowAt(int index) => index switch
    {
        UpgradeIndex.Capacity => capacity,
        UpgradeIndex.Speed => speed,
        UpgradeIndex.Size => size,
        UpgradeIndex.Power => power,
        UpgradeIndex.Earning => earning,
        UpgradeIndex.SpecialItem => spclItem,
        _ => null,
    };

    /// <summary>The stored level of upgrade <paramref name="index"/>; 0 outside 0 to 5.</summary>
    public static int LevelAt(int index)
    {
        var data = Data;
        return index switch
        {
            UpgradeIndex.Capacity => data.CapacityUpgrade,
            UpgradeIndex.Speed => data.SpeedUpgrade,
            UpgradeIndex.Size => data.SizeUpgrade,
            UpgradeIndex.Power => data.PowerUpgrade,
            UpgradeIndex.Earning => data.EarningUpgrade,
            UpgradeIndex.SpecialItem => data.SpclUpgrade,
            _ => 0,
        };
    }
}
