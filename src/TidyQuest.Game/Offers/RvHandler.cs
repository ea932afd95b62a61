using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Ui.Presentation;

namespace TidyQuest.Game.Offers;

/// <summary>
/// The optional offers that pay after a rewarded video: a button that now and then flies across the
/// screen (a robot vacuum for a while, or a lump of cash), and two side buttons that take turns (a sell
/// bonus for five minutes, triple cleaning speed for one), each with a countdown while it runs.
/// </summary>
public sealed class RvHandler : Component
{
    /// <summary>Screens wider than this (width ÷ height, as tablets) stretch the paths sideways.</summary>
    public const float WideScreenRatio = 0.7f;
    public const float WideScreenPathScale = 2.5f;
    public const float DefaultInterval = 90f;

    /// <summary>A draw above this makes the next flying offer the cash one.</summary>
    public const float CashOfferAbove = 0.6f;

    public const float SideOfferSeconds = 60f;
    public const int CashOfferBags = 4;
    public const int CashCoins = 12;
    public const float SellBonus = 1.5f;
    public const int SellBonusSeconds = 300;
    public const int SpeedFactor = 3;
    public const int SpeedSeconds = 60;
    public const int RewardDiamonds = 10;
    public const string RewardTitle = "REWARD";

    /// <summary>Where the flying buttons are created.</summary>
    public RectTransform? rvButtonparent;

    /// <summary>The panel layer.</summary>
    public RectTransform? allPanelParent;

    /// <summary>Build the two flying buttons under the given parent.</summary>
    public Func<RectTransform, RandomFlyingButton>? robotButtonPre;
    public Func<RectTransform, RandomFlyingButton>? cashBtnPre;

    public RandomFlyingButton? robotBtn;
    public RandomFlyingButton? cashBtn;

    /// <summary>Seconds from the end of one flying offer to the next.</summary>
    public float rv_interval = DefaultInterval;

    public Routine? sideRVRoutine;

    /// <summary>Which side offer comes next: 0 triple speed, 1 sell bonus.</summary>
    public int sideRvIndex;

    public Wait wait60 = Wait.Seconds(SideOfferSeconds);
    public Wait wait1 = Wait.Seconds(1f);

    /// <summary>The cash of the current flying cash offer.</summary>
    public int cashRewardVal;

    public Button? sell20Btn;
    public Button? speed3XBtn;
    public SceneObject? sell20Ad;
    public SceneObject? speed3XAd;
    public Label? sell20TimeTxt;
    public Label? speed3XTimeTxt;

    /// <summary>Holder of the flight paths: each child is one path, its children the segments, theirs the four control points.</summary>
    public RectTransform? pathParent;

    public List<int> pathList = [];
    public List<int> unusedPath = [];
    public List<int> usedPath = [];

    /// <summary>Shows the robot vacuum and starts it cleaning; while nothing is set here the robot offer is never made.</summary>
    public Action? showRobotVacuum;

    private bool noGateWarned;

    /// <summary>The offers of the running game; null before they are created.</summary>
    public static RvHandler? Instance { get; internal set; }

    /// <summary>Whether a screen of this size is wide enough to stretch the paths.</summary>
    public static bool IsWideScreen(Vector2 screenSize) => screenSize.Y > 0 && screenSize.X / screenSize.Y > WideScreenRatio;

    /// <summary>Resets the factors and starts the side offers and the flying offers.</summary>
    public void Init()
    {
        var data = App.GetLevelData();
        data.sellMulAd = 1f;
        data.cleanSpeedMulAd = 1;
        sideRvIndex = World.Random.Range(0, 2);
        RestartSideCycle(SideOfferSeconds);
        InitializaPathList();
        CancelInvoke(nameof(ShowCashRv));
        CancelInvoke(nameof(ShowRobotRV));
        robotBtn = CreateFlyingButton(robotButtonPre, robotBtn, OpenRobotRewardPanel);
        cashBtn = CreateFlyingButton(cashBtnPre, cashBtn, OpenCashRewardPanel);
        ReadyForNxtRv();
    }

    public void InitializaPathList()
    {
        pathList.Clear();
        unusedPath.Clear();
        usedPath.Clear();
        var count = pathParent?.Transform.ChildCount ?? 0;
        for (var i = 0; i < count; i++)
        {
            pathList.Add(i);
            unusedPath.Add(i);
        }
    }

    /// <summary>A random free path, now in use; null when every path is in use.</summary>
    public Transform? GetPath()
    {
        if (unusedPath.Count == 0 || pathParent is null)
        {
            return null;
        }

        var index = unusedPath[World.Random.Range(0, unusedPath.Count)];
        unusedPath.Remove(index);
        usedPath.Add(index);
        return pathParent.Transform.GetChild(index);
    }

    /// <summary>Gives path <paramref name="ind"/> back to the pool.</summary>
    public void OnCompleteFlying(int ind)
    {
        if (usedPath.Remove(ind))
        {
            unusedPath.Add(ind);
        }
    }

    /// <summary>Schedules the next flying offer, cash or robot, <see cref="rv_interval"/> seconds from now.</summary>
    public void ReadyForNxtRv()
    {
        var cash = World.Random.Value > CashOfferAbove;
        if (cash || showRobotVacuum is null)
        {
            Invoke(nameof(ShowCashRv), rv_interval, ShowCashRv);
        }
        else
        {
            Invoke(nameof(ShowRobotRV), rv_interval, ShowRobotRV);
        }
    }

    public void ShowRobotRV() => Launch(robotBtn);

    public void ShowCashRv()
    {
        cashRewardVal = CashOfferValue(App.GetLevelData().earnMul, App.GetUIData().totalCapacity);
        if (cashBtn?.valueTxt is { } value)
        {
            value.Text = GameObjectExtensions.ToNumFormat(cashRewardVal, 1);
        }

        Launch(cashBtn);
    }

    /// <summary>The cash of a flying cash offer: four bags at the player's earning factor.</summary>
    public static int CashOfferValue(float earnMul, int totalCapacity) => (int)Math.Min(earnMul * totalCapacity * CashOfferBags, int.MaxValue);

    public void OpenRobotRewardPanel() => AskForVideo(OfferPlacements.Robot, () => showRobotVacuum?.Invoke());

    public void OpenCashRewardPanel() => AskForVideo(OfferPlacements.FlyingCash, CashVideoWatched);

    public void Sell20Click()
    {
        App.Notify(Notification.ButtonPressed);
        AskForVideo(OfferPlacements.SellBonus, Sell20Reward);
    }

    public void Speed3XClick()
    {
        App.Notify(Notification.ButtonPressed);
        AskForVideo(OfferPlacements.Speed, Speed3XReward);
    }

    /// <summary>Ten diamonds; for controls that stand for a diamond offer.</summary>
    public void DiamondReward()
    {
        App.Notify(Notification.DiamondCollect);
        App.GetLevelData().TotalDiamond += RewardDiamonds;
        ReadyForNxtRv();
    }

    /// <summary>Ten diamonds, without the collect sound; for controls that stand for a cash offer.</summary>
    public void CashReward()
    {
        App.GetLevelData().TotalDiamond += RewardDiamonds;
        ReadyForNxtRv();
    }

    /// <summary>Stops the side-offer cycle and starts it again, its first offer after <paramref name="delay"/> seconds.</summary>
    public void RestartSideCycle(float delay)
    {
        StopRoutine(sideRVRoutine);
        sideRVRoutine = StartRoutine(SideCycle(delay));
    }

    internal void Sell20Reward() =>
        RunSideReward(sell20Btn, sell20Ad, sell20TimeTxt, SellBonusSeconds, on => App.GetLevelData().sellMulAd = on ? SellBonus : 1f);

    internal void Speed3XReward() =>
        RunSideReward(speed3XBtn, speed3XAd, speed3XTimeTxt, SpeedSeconds, on => App.GetLevelData().cleanSpeedMulAd = on ? SpeedFactor : 1);

    protected override void Awake()
    {
        Instance = this;
        if (pathParent is not null && IsWideScreen(UiSystem.Of(World).ScreenSize))
        {
            pathParent.Transform.LocalScale = new Vector3(WideScreenPathScale, 1f, 1f);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private RandomFlyingButton? CreateFlyingButton(Func<RectTransform, RandomFlyingButton>? template, RandomFlyingButton? old, Action click)
    {
        if (old is not null && IsAlive(old))
        {
            old.OnCompletePath = null;
            old.SceneObject.Destroy();
        }

        if (template is null || rvButtonparent is null)
        {
            return null;
        }

        var button = template(rvButtonparent);
        button.Transform.SetAsFirstSibling();
        button.onClick = click;
        button.OnCompletePath = ReadyForNxtRv;
        button.handler = this;
        button.SceneObject.SetActive(false);
        return button;
    }

    private void Launch(RandomFlyingButton? button)
    {
        if (button is null || !IsAlive(button))
        {
            Log.Warning("A flying offer has no button to fly; the flying offers stop");
            return;
        }

        button.SceneObject.SetActive(true);
        button.currentPath = GetPath();
        button.Init();
    }

    private void AskForVideo(string placement, Action reward)
    {
        if (RealAdsManager.Instance is { } gate)
        {
            gate.ShowRewardAd(placement, reward);
        }
        else if (!noGateWarned)
        {
            noGateWarned = true;
            Log.Warning("No ad gate runs: the rewarded offers cannot be taken");
        }
    }

    internal void CashVideoWatched()
    {
        var amount = cashRewardVal;
        var shown = cashBtn?.valueTxt?.Text ?? GameObjectExtensions.ToNumFormat(amount, 1);
        if (PopUp.Instance is { } popUp && IsAlive(popUp))
        {
            popUp.DisplayPopup(RewardTitle, "You got " + shown + " Cash.\n", cashBtn?.icon?.Sprite, true, () => PayCash(amount));
        }
        else
        {
            PayCash(amount);
        }
    }

    private static void PayCash(int amount)
    {
        var data = App.GetLevelData();
        if (App.GetUIData().cashEffect is { } effect && IsAlive(effect))
        {
            RectTransform.GetOrAdd(effect.SceneObject).AnchoredPosition = Vector2.Zero;
            effect.ShowEffect(CashCoins, amount);
            return;
        }

        Log.Warning("No cash effect to fly the offer's cash; it is credited at once");
        data.TotalCash = (int)Math.Min((long)data.TotalCash + amount, int.MaxValue);
    }

    private IEnumerator<Wait> SideCycle(float delay)
    {
        while (true)
        {
            sell20Btn?.SceneObject.SetActive(false);
            speed3XBtn?.SceneObject.SetActive(false);
            yield return Wait.Seconds(delay);
            (sideRvIndex == 1 ? sell20Btn : speed3XBtn)?.SceneObject.SetActive(true);
            sideRvIndex = 1 - sideRvIndex;
            yield return wait60;
            delay = SideOfferSeconds;
        }
    }

    // The reward holds its factor for its whole time, whatever the cycle does with its button meanwhile.
    private void RunSideReward(Button? button, SceneObject? videoMark, Label? countdown, int seconds, Action<bool> factor)
    {
        if (button is not null)
        {
            button.Interactable = false;
        }

        factor(true);
        countdown?.SceneObject.SetActive(true);
        videoMark?.SetActive(false);
        StartRoutine(Countdown.Run(countdown, seconds));
        StartRoutine(EndSideReward(seconds + 1, button, videoMark, countdown, factor));
    }

    private IEnumerator<Wait> EndSideReward(int after, Button? button, SceneObject? videoMark, Label? countdown, Action<bool> factor)
    {
        yield return Wait.Seconds(after);
        factor(false);
        countdown?.SceneObject.SetActive(false);
        videoMark?.SetActive(true);
        if (button is not null)
        {
            button.Interactable = true;
        }

        RestartSideCycle(SideOfferSeconds);
    }
}
