/*
 * Runs a coin holder inside a game loop and checks how many coins show and when their cash reaches
 * TotalCash. Make has to come first in a test: it picks a seed that forces a burst or a stream,
 * builds the counter and the holder, and zeroes the cash. ShowEffect then starts the effect, and
 * RunUntil or a loop in the test advances world time in 0.02-second frames, so that the assertions
 * can bracket the moment of a credit.
 */
using System.Numerics;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning;

public sealed class CoinHolderTests : StaticStateTest
{
    private const float Frame = 0.02f;

    private TestGame game = null!;
    private CoinHolder holder = null!;
    private RectTransform counter = null!;

    private float Now => (float)game.World.Time.Time;

    private int Cash
    {
        get => game.Data.TotalCash;
        set => game.Data.TotalCash = value;
    }

    /// <summary>
    /// Three coins split 100 into whole shares of 33, and the 1 left over follows the last landing.
    /// The outside +50 and -20 have to survive, giving 100 + 50 - 20 = 130; an effect that wrote
    /// back a total remembered from its start would lose them.
    /// </summary>
    [Fact]
    public void A_stream_credits_whole_shares_as_each_coin_lands_then_the_rest_and_keeps_cash_changed_meanwhile()
    {
        Make(coins: 20, burst: false);
        var credits = new List<(float At, int Amount)>();
        var last = Cash;

        holder.ShowEffect(3, 100);
        while (Now < 2f)
        {
            // Earned and spent elsewhere while the coins fly.
            if (Crosses(0.5f))
            {
                Cash += 50;
                // Moves along with Cash, so that the outside change is not recorded as a credit by
                // the holder.
                last += 50;
            }

            if (Crosses(1.2f))
            {
                Cash -= 20;
                last -= 20;
                // Coin 0 landed at about 1.05 seconds, so by now it has to be at the counter's X.
                Assert.Equal(counter.CanvasPosition.X, holder.coins[0].CanvasPosition.X, 2);
            }

            game.Loop.RunSingleFrame(Frame);
            if (Cash != last)
            {
                credits.Add((Now, Cash - last));
                last = Cash;
            }
        }

        Assert.Equal([33, 33, 33, 1], credits.Select(c => c.Amount));
        // A credit is noticed only once its frame has run, hence a tolerance of one frame plus
        // float rounding.
        Assert.Equal([1.05f, 1.15f, 1.25f, 1.3f], credits.Select(c => c.At), (a, b) => Math.Abs(a - b) <= Frame + 1e-3f);
        Assert.Equal(130, Cash);
        Assert.Equal(0, holder.cashToAdd);
        Assert.False(holder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_coins_the_whole_amount_comes_after_a_second()
    {
        Make(coins: 20, burst: false);

        holder.ShowEffect(0, 100);
        // 0.98 and 1.02 lie one frame either side of the second, which pins the credit to within
        // two frames.
        RunUntil(0.98f);
        Assert.Equal(0, Cash);
        RunUntil(1.02f);

        Assert.Equal(100, Cash);
        Assert.False(holder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_burst_flings_the_coins_out_and_credits_the_whole_amount_at_one_point_four_seconds()
    {
        Make(coins: 20, burst: true);

        holder.ShowEffect(10, 100);
        RunUntil(0.5f);
        var centre = holder.GetComponent<RectTransform>()!.CanvasPosition;
        // By half a second the ten coins lie in a ring 50 to 90 from the holder's centre; the 0.01
        // absorbs float error.
        Assert.All(holder.coins.Take(10), c => Assert.InRange(Vector2.Distance(c.CanvasPosition, centre), 50f - 0.01f, 90f + 0.01f));
        Assert.All(holder.coins.Skip(10), c => Assert.False(c.SceneObject.ActiveSelf));
        RunUntil(1.38f);
        Assert.Equal(0, Cash);
        RunUntil(1.42f);

        Assert.Equal(100, Cash);
        Assert.False(holder.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(20, 50, 20, 20)]
    [InlineData(20, 3, 3, 3)]
    [InlineData(20, -1, 12, 19)]
    [InlineData(5, -1, 5, 5)]
    public void The_coins_shown_are_capped_by_the_holder_and_a_random_count_runs_from_twelve(int coins, int coinCount, int min, int max)
    {
        Make(coins, burst: false);

        holder.ShowEffect(coinCount, 0);
        var most = 0;
        // The time limit ends the loop even if the holder stays active.
        while (holder.SceneObject.ActiveSelf && Now < 5f)
        {
            game.Loop.RunSingleFrame(Frame);
            // Keeps the peak, since the count drops to zero once the holder goes inactive.
            most = Math.Max(most, holder.coins.Count(c => c.SceneObject.ActiveInHierarchy));
        }

        Assert.InRange(most, min, max);
    }

    /// <summary>
    /// At 0.5 seconds no coin has landed, so the whole 100 is outstanding and has to be paid at the
    /// interruption. A restart then adds its own 40 for 140, while switching the holder off leaves
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(true, 140)]
    [InlineData(false, 100)]
    public void An_effect_cut_short_credits_at_once_what_it_still_carried(bool restarted, int expected)
    {
        Make(coins: 20, burst: false);
        holder.ShowEffect(3, 100);
        RunUntil(0.5f);

        if (restarted)
        {
            holder.ShowEffect(3, 40);
        }
        else
        {
            holder.SceneObject.SetActive(false);
        }

        Assert.Equal(100, Cash);
        RunUntil(4f);
        Assert.Equal(expected, Cash);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 1)]
    public void Only_an_effect_that_pays_announces_the_cash(int cashAdd, int announcements)
    {
        Make(coins: 20, burst: false);

        if (cashAdd == 0)
        {
            holder.DoShowEffect();
        }
        else
        {
            holder.ShowEffect(5, cashAdd);
        }

        RunUntil(4f);
        Assert.Equal(announcements, game.Recorder.Received.Count(n => n == Notification.CashCollect));
        Assert.Equal(cashAdd, Cash);
    }

    // The effect's first draw picks burst or stream when the coin count is given.
    private static int SeedWhoseFirstDrawPicks(bool burst) =>
        Enumerable.Range(1, 1000).First(seed => new RandomSource(seed).Value > CoinHolder.BurstAbove == burst);

    /// <summary>
    /// Fills the fields that the tests and the Now and Cash properties read, so nothing may use
    /// them earlier. The counter is placed before the holder is built because the holder receives
    /// it as its target.
    /// </summary>
    private void Make(int coins, bool burst)
    {
        game = new TestGame(seed: SeedWhoseFirstDrawPicks(burst));
        var canvas = UiFactory.CreateCanvas(game.World, "Hud");
        counter = UiFactory.CreateElement("CashCounter", canvas);
        counter.Place(new Vector2(0.5f, 1f), new Vector2(-300, -120), new Vector2(240, 90));
        holder = CoinHolderBuilder.Build(canvas.Rect, counter.Transform, "coin", coins);
        Cash = 0;
    }

    /// <summary>
    /// True for the frame that will carry the time up to t, so a block guarded by it runs once in a
    /// loop of frames.
    /// </summary>
    private bool Crosses(float t) => Now < t && Now + Frame >= t;

    private void RunUntil(float t)
    {
        // The small margin keeps float rounding in the clock from costing an extra frame.
        while (Now < t - 1e-4f)
        {
            game.Loop.RunSingleFrame(Frame);
        }
    }
}
