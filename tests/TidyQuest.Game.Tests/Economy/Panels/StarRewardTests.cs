/*
 * Checks what the star reward pop-up pays for a star count, with and without the video, and how it
 * closes. Make builds the rig and the hidden pop-up and must run first; ShowReward opens it, and
 * Take waits for the opening, then collects by one of the two routes. Payment arrives over later
 * frames, so totals are read after EffectSeconds have run.
 */
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Panels;

public sealed class StarRewardTests : StaticStateTest
{
    private const float EffectSeconds = 3.5f;

    private PanelRig rig = null!;
    private StarReward reward = null!;

    /// <summary>
    /// The earning is multiplied by 100 and cut: 0.333 gives 33.3, paid as 33. With the video, 1.25
    /// gives 125 and then 1250.
    /// </summary>
    [Theory]
    [InlineData(1.25f, false, 125)]
    [InlineData(1.25f, true, 1250)]
    [InlineData(2f, true, 2000)]
    [InlineData(0.333f, false, 33)]
    public void Two_stars_give_the_earning_times_100_in_cash_or_ten_times_that_after_the_video(float earnMul, bool video, int cash)
    {
        Make();
        rig.Data.earnMul = earnMul;

        reward.ShowReward(2);
        Take(video);

        Assert.Equal((cash, 0), (rig.Data.TotalCash, rig.Data.TotalDiamond));
        // The label keeps the plain amount even after the video, so the expected total is divided
        // by ten before it is formatted.
        Assert.Equal(GameObjectExtensions.ToNumFormat(cash / (video ? 10 : 1), 2), reward.cashAmtTxt!.Text);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 10)]
    public void Three_stars_give_diamonds_and_no_cash(bool video, int diamonds)
    {
        Make();

        reward.ShowReward(3);
        Assert.Equal((true, false), (reward.star3!.ActiveSelf, reward.star2!.ActiveSelf));
        Take(video);

        Assert.Equal((0, diamonds), (rig.Data.TotalCash, rig.Data.TotalDiamond));
    }

    [Fact]
    public void Another_star_count_shows_no_heading_gives_nothing_and_still_closes_with_the_star_counted()
    {
        Make();
        var counted = new List<int>();
        // Records the star count handed over on closing; the true it returns goes with the unlock
        // pop-up expected below.
        reward.checkForNextUnlock = stars =>
        {
            counted.Add(stars);
            return true;
        };

        reward.ShowReward(1);
        Assert.Equal((false, false), (reward.star3!.ActiveSelf, reward.star2!.ActiveSelf));
        Take(false);

        Assert.Equal((0, 0), (rig.Data.TotalCash, rig.Data.TotalDiamond));
        Assert.False(reward.SceneObject.ActiveSelf);
        Assert.Equal([1], counted);
        Assert.True(rig.Ui.unlockPopUp!.ActiveSelf);
        Assert.Contains(Notification.StarCollect, rig.Game.Recorder.Received);
    }

    [Fact]
    public void A_double_tap_takes_the_reward_once_and_the_video_cannot_add_to_it()
    {
        Make();

        reward.ShowReward(2);
        reward.ClosePopupNReward();
        reward.ClosePopupNReward();
        // Comes after the reward is taken, so a video that ends late must find nothing left to
        // pay.
        reward.VideoWatched();
        rig.RunFor(EffectSeconds);

        Assert.Equal(100, rig.Data.TotalCash);
        Assert.Single(rig.Game.Recorder.Received, n => n == Notification.StarCollect);
    }

    [Fact]
    public void The_video_reward_without_a_ready_video_gives_nothing_and_leaves_the_pop_up_open()
    {
        Make();

        reward.ShowReward(2);
        // The offline SDK has no video, so the placement name is stored but the reward callback
        // does not run.
        reward.CollectReward10x();
        rig.RunFor(EffectSeconds);

        Assert.True(reward.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Data.TotalCash);
        Assert.Equal(StarReward.VideoPlacement, rig.Data.rewardedAdEventName);
    }

    private void Take(bool video)
    {
        rig.RunFor(StarReward.OpenSeconds);
        if (video)
        {
            reward.VideoWatched();
        }
        else
        {
            reward.ClosePopupNReward();
        }

        rig.RunFor(EffectSeconds);
    }

    private void Make()
    {
        rig = new PanelRig();
        reward = StarRewardBuilder.Build(rig.Canvas.Rect);
        Assert.False(reward.SceneObject.ActiveSelf);
    }
}
