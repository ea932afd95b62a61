using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Selling;
using TidyQuest.Game.Offers;

namespace TidyQuest.Game.Economy.Missions;

/// <summary>
/// The player's one mission and its pop-up: the mission text, a progress bar and its count; once
/// the target is reached, a reward panel with a cash or diamond reward, three times as much after a
/// rewarded video. Claiming moves on to the next mission. The counting places report their activity
/// through <see cref="UpdateMissionActivity"/>.
/// </summary>
public sealed class MissionScript : Component
{
    public const string VideoPlacement = "MissionClaimAds";
    public const float SetUpDelay = 2f;
    public const float NextMissionDelay = 0.5f;
    public const float OpenSeconds = 0.35f;
    public const float CloseSeconds = 0.3f;
    public const float HandSeconds = 3f;
    public const float LongWaitSeconds = 3.5f;
    public const float ShortWaitSeconds = 1.5f;

    /// <summary>Special items taken or pawn items sold that complete a mission of those kinds whatever its count.</summary>
    public const int ItemsThatComplete = 65;

    /// <summary>
    /// The special items or pawn sales that complete those missions whatever their count: all the finds
    /// the game's houses hold, which the scene sets. Past that no more can come, so such a mission would wait for good.
    /// </summary>
    public int itemsThatComplete = ItemsThatComplete;

    /// <summary>All the stars the game's houses can give, which the scene sets: a star mission never asks for more.</summary>
    public int allStars = int.MaxValue;

    public static readonly IntRange PlainCoins = new(5, 8);
    public static readonly IntRange VideoCoins = new(13, 17);

    private const string ShowCall = "ShowMission";
    private const string NextCall = "NextMission";
    private const string HandCall = "HideHand";

    public MissionList allMissionData = MissionCatalogue.Build();

    /// <summary>The pop-up body that scales in and out; this object stays active so that its timers run.</summary>
    public Transform? popUp;

    public SceneObject? rewardPanel;
    public SceneObject? closeBtn;

    /// <summary>Progress ÷ target; its object also holds <see cref="progressTxt"/>.</summary>
    public Slider? missionProgress;

    public Label? missionTxt;
    public Label? progressTxt;
    public Label? rewardTxt;
    public Label? rewardVidTxt;

    /// <summary>Kind of the mission shown; -1 until a mission is set up, so that nothing is counted for a mission not shown.</summary>
    public int currentMissionIndex = -1;

    public int currentMissionCount;

    /// <summary>The hand that points at the mission button.</summary>
    public SceneObject? handAnim;

    /// <summary>The HUD's mission button, shown once a mission is set up.</summary>
    public SceneObject? missionBtn;

    /// <summary>Reward icons: 0 and 2 cash, 1 and 3 diamonds (the plain and the video claim).</summary>
    public SceneObject?[] rewardImg = new SceneObject?[4];

    public bool cashReward;
    public int rewardAmt;
    public bool isLastMissionCompleted;
    public Routine? popUpRoutine;
    public Wait wait4 = Wait.Seconds(LongWaitSeconds);
    public Wait wait15 = Wait.Seconds(ShortWaitSeconds);

    // The pop-up's hide callbacks, made once rather than at each hide.
    private Action? scaleOutDone;
    private Action? showHandIfDone;
    private Action? afterScaleOut;
    private Transform? scaledOutBody;

    /// <summary>The map's star total; set by the map. Without it, the sum of the stored stars per house.</summary>
    public Func<int>? totalStars;

    /// <summary>The pawn shop's sold count; set by the pawn shop. Without it, the sold entries of the item statuses.</summary>
    public Func<int>? itemSoldCount;

    // The mission a requested video pays for: a video that pays after that mission was claimed pays nothing.
    private int videoMission = -1;

    private Transform Body => popUp ?? Transform;

    /// <summary>Shows the current mission; 2 s later the pop-up comes up briefly and the completion test runs.</summary>
    public void SetUpMission()
    {
        isLastMissionCompleted = false;
        var data = App.GetLevelData();
        var mission = allMissionData[data.CurrentMission];
        currentMissionIndex = mission.missionIndex;
        currentMissionCount = mission.missionCount;
        if (missionTxt is not null)
        {
            missionTxt.Text = mission.missionTxt;
        }

        if (currentMissionIndex == MissionKind.Stars)
        {
            data.MissionProgressCount = TotalStars();
        }

        RefreshProgress();
        closeBtn.Show();
        missionBtn.Show();
        CancelInvoke(ShowCall);
        Invoke(ShowCall, SetUpDelay, () =>
        {
            ShowPopUp(true, false);
            CheckMissionCompletion();
        });
    }

    /// <summary>Counts one activity of kind <paramref name="index"/>; any other kind than the current mission's is ignored.</summary>
    public void UpdateMissionActivity(int index)
    {
        if (index != currentMissionIndex)
        {
            return;
        }

        var data = App.GetLevelData();
        if (data.MissionProgressCount < int.MaxValue)
        {
            data.MissionProgressCount++;
        }

        CheckMissionCompletion();
    }

    /// <summary>
    /// Finds the mission complete when its count has reached the target, or by the rule of its kind.
    /// A count past the target stays complete, so a mission counted on past its target still waits
    /// for its claim after a restart; while the reward waits, further counts keep the reward drawn.
    /// </summary>
    public void CheckMissionCompletion()
    {
        if (currentMissionIndex < 0)
        {
            return;
        }

        var complete = MeetsGoal();
        RefreshProgress();
        if (!complete || isLastMissionCompleted)
        {
            return;
        }

        isLastMissionCompleted = true;
        ShowHand();
        missionProgress?.SceneObject.Hide();
        rewardPanel.Show();
        closeBtn.Hide();
        DrawReward();
    }

    /// <summary>Scales the pop-up in; with <paramref name="autoClose"/> it hides itself after 3.5 s (<paramref name="longWait"/>) or 1.5 s.</summary>
    public void ShowPopUp(bool autoClose, bool longWait)
    {
        StopRoutine(popUpRoutine);
        popUpRoutine = null;
        var body = Body;
        body.KillTweens();
        body.LocalScale = Vector3.Zero;
        body.SceneObject.Show();
        body.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutBack).ReturnWhenDone();
        if (autoClose)
        {
            popUpRoutine = StartRoutine(HideAfter(longWait));
        }
    }

    /// <summary>The HUD's mission button: the pop-up for the long while.</summary>
    public void OnMissionBtnClick()
    {
        App.Notify(Notification.ButtonPressed);
        ShowPopUp(true, true);
        HideHand();
    }

    public void ClosePopUp()
    {
        App.Notify(Notification.ButtonPressed);
        StopRoutine(popUpRoutine);
        popUpRoutine = null;
        ScaleOut(null);
    }

    /// <summary>Takes the plain reward and moves on.</summary>
    public void ClaimMissionReward()
    {
        App.Notify(Notification.ButtonPressed);
        if (!isLastMissionCompleted)
        {
            return;
        }

        if (cashReward)
        {
            RewardFlight.Cash(RewardFlight.PointOf(rewardTxt?.Rect), Coins(PlainCoins), rewardAmt);
        }
        else
        {
            RewardFlight.Diamonds(RewardFlight.PointOf(rewardTxt?.Rect), rewardAmt, rewardAmt);
        }

        NextMission();
    }

    /// <summary>Asks for a rewarded video; three times the reward, and the next mission, follow only when it pays.</summary>
    public void ClaimMissionRewardVideo()
    {
        App.Notify(Notification.ButtonPressed);
        if (!isLastMissionCompleted)
        {
            return;
        }

        videoMission = App.GetLevelData().CurrentMission;
        RealAdsManager.Instance?.ShowRewardAd(VideoPlacement, VideoWatched);
    }

    /// <summary>Moves on: the next mission is set up half a second after the pop-up has closed.</summary>
    public void NextMission()
    {
        var data = App.GetLevelData();
        if (data.CurrentMission < int.MaxValue)
        {
            data.CurrentMission++;
        }

        data.MissionProgressCount = 0;

        // Claimed: a second tap before the next mission shows pays nothing.
        isLastMissionCompleted = false;
        CancelInvoke(ShowCall);
        ClosePopUp();
        HideHand();
        Invoke(NextCall, NextMissionDelay, () =>
        {
            missionProgress?.SceneObject.Show();
            rewardPanel.Hide();
            closeBtn.Show();
            SetUpMission();
        });
    }

    /// <summary>
    /// For the game UI flow when the HUD buttons come back: shows the mission button once a mission is
    /// set up, and the pointing hand for a while when the mission waits for its claim.
    /// </summary>
    public void UpdateMissionBtnActivity()
    {
        if (currentMissionIndex < 0)
        {
            return;
        }

        missionBtn.Show();
        if (isLastMissionCompleted)
        {
            ShowHand();
        }
    }

    /// <summary>For the game UI flow when the HUD buttons go: the mission button and its hand.</summary>
    public void HideMissionBtn()
    {
        missionBtn.Hide();
        HideHand();
    }

    /// <summary>Shows the pointing hand and hides it <see cref="HandSeconds"/> later.</summary>
    public void ShowHand()
    {
        handAnim.Show();
        CancelInvoke(HandCall);
        Invoke(HandCall, HandSeconds, () => handAnim.Hide());
    }

    public void HideHand()
    {
        CancelInvoke(HandCall);
        handAnim.Hide();
    }

    /// <summary>The reward of the video claim.</summary>
    internal void VideoWatched()
    {
        if (!isLastMissionCompleted || App.GetLevelData().CurrentMission != videoMission)
        {
            return;
        }

        var tripled = MissionReward.Video(rewardAmt);
        if (cashReward)
        {
            RewardFlight.Cash(RewardFlight.PointOf(rewardTxt?.Rect), Coins(VideoCoins), tripled);
        }
        else
        {
            RewardFlight.Diamonds(RewardFlight.PointOf(rewardVidTxt?.Rect), tripled, tripled);
        }

        NextMission();
    }

    private bool MeetsGoal()
    {
        var data = App.GetLevelData();
        if (data.MissionProgressCount >= currentMissionCount)
        {
            return true;
        }

        switch (currentMissionIndex)
        {
            case MissionKind.Stars:
                data.MissionProgressCount = TotalStars();
                return data.MissionProgressCount >= Math.Min(currentMissionCount, allStars);
            case MissionKind.SpecialItem:
            case MissionKind.PawnSale:
                var items = currentMissionIndex == MissionKind.SpecialItem ? data.SpecialItemList.Count : ItemsSold();
                if (items < itemsThatComplete)
                {
                    return false;
                }

                data.MissionProgressCount = currentMissionCount;
                return true;
            case MissionKind.CapacityUpgrade:
                return data.CapacityUpgrade >= PlayerDataLimits.UpgradeMax;
            case MissionKind.SpeedUpgrade:
                return data.SpeedUpgrade >= PlayerDataLimits.UpgradeMax;
            case MissionKind.SizeUpgrade:
                return data.SizeUpgrade >= PlayerDataLimits.UpgradeMax;
            case MissionKind.PowerUpgrade:
                return data.PowerUpgrade >= PlayerDataLimits.UpgradeMax;
            case MissionKind.EarningUpgrade:
                return data.EarningUpgrade >= PlayerDataLimits.UpgradeMax;
            default:
                return false;
        }
    }

    // Drawn anew each time the mission is found complete: more than 0.5 is cash.
    private void DrawReward()
    {
        var data = App.GetLevelData();
        cashReward = World.Random.Value > 0.5f;
        rewardAmt = cashReward ? MissionReward.Cash(data.earnMul, App.GetUIData().totalCapacity) : MissionReward.Diamonds(data.CurrentMission);
        for (var i = 0; i < rewardImg.Length; i++)
        {
            rewardImg[i]?.SetActive((i % 2 == 0) == cashReward);
        }

        if (rewardTxt is not null)
        {
            rewardTxt.Text = GameObjectExtensions.ToNumFormat(rewardAmt, 1);
        }

        if (rewardVidTxt is not null)
        {
            rewardVidTxt.Text = GameObjectExtensions.ToNumFormat(MissionReward.Video(rewardAmt), 1);
        }
    }

    private void RefreshProgress()
    {
        var progress = App.GetLevelData().MissionProgressCount;
        if (missionProgress is not null)
        {
            missionProgress.Value = currentMissionCount > 0 ? (float)progress / currentMissionCount : 1f;
        }

        if (progressTxt is not null)
        {
            progressTxt.Text = progress.ToString(CultureInfo.InvariantCulture) + "/" + currentMissionCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator<Wait> HideAfter(bool longWait)
    {
        yield return longWait ? wait4 : wait15;
        ScaleOut(showHandIfDone ??= ShowHandIfLastCompleted);
    }

    private void ShowHandIfLastCompleted()
    {
        if (isLastMissionCompleted)
        {
            ShowHand();
        }
    }

    // Only the last scale-out's follow-up is kept: starting one kills the one before without completing it.
    private void ScaleOut(Action? then)
    {
        var body = Body;
        body.KillTweens();
        scaledOutBody = body;
        afterScaleOut = then;
        body.ScaleTo(0f, CloseSeconds).SetEase(Ease.InBack).ReturnWhenDone().OnComplete(scaleOutDone ??= EndScaleOut);
    }

    private void EndScaleOut()
    {
        var then = afterScaleOut;
        afterScaleOut = null;
        scaledOutBody?.SceneObject.Hide();
        then?.Invoke();
    }

    private int TotalStars() => totalStars?.Invoke() ?? App.GetLevelData().MapStarsList.Sum();

    private int ItemsSold() => itemSoldCount?.Invoke() ?? App.GetLevelData().ItemStatusList.Count(s => s == 0);

    private int Coins(IntRange range) => World.Random.Range(range.Min, range.Max + 1);
}
