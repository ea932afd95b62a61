/*
 * Runs the washing from opening to reward on a WashRig, which builds the place, its screen and the
 * player data without the rest of the house. Tests call StartClean first, then either drag the
 * hand frame by frame or set the wash state directly with WashAllTo, and read the results from the
 * mesh colours, the player data and the screen. Saving is checked by building a second rig on the
 * first one's store. Vertex colours carry the washed amount in red, green and blue, and zero there
 * means fully dirty.
 */
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Washing;

namespace TidyQuest.Game.Tests.Washing;

public sealed class CleanItemTests : StaticStateTest
{
    [Fact]
    public void A_never_washed_animal_starts_fully_dirty_whatever_its_authored_colours()
    {
        var rig = new WashRig();
        // Without some bright authored colour the check below would pass even if StartClean left
        // the mesh alone.
        Assert.Contains(rig.Item.cleanScript!.MeshF!.Mesh!.Colors.ToArray(), c => c.R > 0.5f);

        rig.Item.StartClean();

        Assert.All(rig.Colors.ToArray(), c => Assert.Equal(ColorRgba.Clear, c));
        Assert.Equal((0f, 0f, "0%"), (rig.Washing.progress, rig.Washing.cleanAmt, rig.Completion.Text));
        Assert.True(rig.Game.Data.StopClean);
        Assert.False(rig.GameUi.ActiveSelf);
    }

    [Fact]
    public void Leaving_at_42_percent_saves_and_a_restart_restores_the_colours_the_percent_and_the_amount()
    {
        var rig = new WashRig();
        rig.Item.StartClean();
        rig.WashAllTo(0.37f, 0.42f);
        // One vertex differs from the rest, so the restore is shown to keep each value at its own
        // vertex.
        rig.Washing.vColors[0] = new ColorRgba(1f, 1f, 1f, 1f);

        rig.Item.MapOpened();

        Assert.Equal(42, rig.Game.Data.CleanZooProg);
        Assert.False(rig.Game.Data.StopClean);
        // A new rig on the same store stands for a restart: only what was saved can carry over.
        var again = new WashRig(rig.Store);
        again.Item.StartClean();

        // Alpha was 1 before saving and comes back as 0, because only the colour amount is stored.
        // 0.37 survives exactly as it is a whole number of hundredths.
        Assert.Equal(new ColorRgba(1f, 1f, 1f, 0f), again.Colors[0]);
        Assert.All(again.Colors[1..].ToArray(), c => Assert.Equal(new ColorRgba(0.37f, 0.37f, 0.37f, 0f), c));
        Assert.Equal(("42%", "42%"), (again.Completion.Text, again.Washing.progTxt!.Text));
        // The amount is derived from the percent, not saved: progress is amount times 1.3 divided
        // by the vertex count, and this is that formula turned round.
        Assert.Equal(0.42f * again.Washing.VertexCount / 1.3f, again.Washing.cleanAmt, 3);
        Assert.Equal(0.42f, again.Washing.progSlider!.Value, 5);
    }

    /// <summary>
    /// A number counts only once a comma ends it, so "12" holds no colours. Values above 100 are
    /// damage, just like text that is not a number.
    /// </summary>
    [Theory]
    [InlineData("", "holds no colours")]
    [InlineData("12", "holds no colours")]
    [InlineData("50,50,50,", "holds 3 colours for")]
    [InlineData("x", "has a damaged colour \"x\" at vertex 0")]
    [InlineData("150", "has a damaged colour \"150\" at vertex 0")]
    public void A_short_or_damaged_saved_text_is_no_saved_colours_with_one_log_line(string stored, string problem)
    {
        var store = new MemoryPreferences();
        store.SetInt("CleanZooProg", 30);
        var count = ElephantMesh.Build().VertexCount;
        // The "x" and "150" rows are padded with one value per vertex, so the text is long enough
        // and the bad first entry is what gets reported, not the length.
        store.SetString("ElephantCleanVal", stored is "x" or "150" ? stored + string.Concat(Enumerable.Repeat(",40", count)) + "," : stored);
        using var capture = Log.Capture();
        var rig = new WashRig(store);

        rig.Item.StartClean();

        Assert.All(rig.Colors.ToArray(), c => Assert.Equal(ColorRgba.Clear, c));
        var warning = Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(problem, warning.Message, StringComparison.Ordinal);
        Assert.Equal("30%", rig.Completion.Text);
        // Rejecting the colours must neither overwrite the stored text nor lose the saved 30
        // percent.
        Assert.Equal(stored is "x" or "150" ? stored + string.Concat(Enumerable.Repeat(",40", count)) + "," : stored, store.GetString("ElephantCleanVal"));
    }

    [Fact]
    public void A_finished_animal_loads_clean_and_does_not_open_the_washing()
    {
        var store = new MemoryPreferences();
        store.SetInt("CleanZooProg", 100);
        var rig = new WashRig(store);

        rig.Item.StartClean();
        // Dragging after the refused start shows that input does not turn the jet on either.
        rig.Drag(Vector2.UnitX, 0.5f);

        Assert.All(rig.Colors.ToArray(), c => Assert.Equal(new ColorRgba(1f, 1f, 1f, 0f), c));
        Assert.False(rig.Item.isCleaning);
        Assert.False(rig.Item.JetOn);
    }

    [Fact]
    public void Releasing_the_pad_stops_the_jet_the_mud_the_sound_and_the_painting_in_the_same_frame()
    {
        var rig = new WashRig();
        rig.Item.StartClean();
        // The drag has to last until the water hits the animal, or the checks after the release
        // would have nothing to stop.
        rig.Drag(new Vector2(1f, 0f), 1.5f);
        Assert.True(rig.Item.JetOn);
        Assert.True(rig.Item.jetParticle!.IsEmitting);
        Assert.True(rig.Item.MudParticle!.IsEmitting, "the jet should hit the animal");
        Assert.Equal(CleanItem.LeftState, rig.Item.playerAnim!.CurrentStateName);
        Assert.True(rig.Washing.progress > 0f);

        rig.Hand.Lift();
        rig.Step();
        // Colors is a span over the mesh's live colours, so a copy is needed to compare with
        // later.
        var after = rig.Colors.ToArray();
        var progress = rig.Washing.progress;

        Assert.False(rig.Item.JetOn);
        Assert.False(rig.Item.jetParticle.IsEmitting);
        Assert.False(rig.Item.MudParticle.IsEmitting);
        Assert.False(rig.Item.waterSfx!.IsPlaying);
        Assert.Equal(CleanItem.IdleState, rig.Item.playerAnim.CurrentStateName);
        rig.RunFor(0.5f);
        Assert.Equal(after, rig.Colors.ToArray());
        Assert.Equal(progress, rig.Washing.progress);
    }

    /// <summary>
    /// 350 reads as -10 and stays, while 200 reads as -160 and is held at -38. Clamping before the
    /// conversion would send both to the upper limit.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(10f, 10f)]
    [InlineData(200f, -38f)]
    [InlineData(30f, 22f)]
    [InlineData(-50f, -38f)]
    public void The_tilt_is_read_in_minus_180_to_180_and_held_to_its_limits(float reported, float kept) =>
        Assert.Equal(kept, CleanItem.ClampTilt(reported, WashPlaceBuilder.MinTilt, WashPlaceBuilder.MaxTilt));

    [Theory]
    [InlineData(1f, WashPlaceBuilder.MinTilt)]
    [InlineData(-1f, WashPlaceBuilder.MaxTilt)]
    public void Dragging_up_or_down_for_long_leaves_the_gun_at_its_limit(float up, float limit)
    {
        var rig = new WashRig();
        rig.Item.StartClean();

        rig.Drag(new Vector2(0f, up), 10f);

        var x = rig.Item.waterGun!.LocalEulerAngles.X;
        // Euler angles may be reported from 0 to 360, so a tilt of -38 can arrive as 322 and is
        // brought back before comparing.
        Assert.Equal(limit, x > 180f ? x - 360f : x, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rewards_pay_at_most_once_per_completion(bool normalTwice)
    {
        var rig = new WashRig();
        rig.Item.StartClean();
        // WashAllTo only sets the values; the short drag after it runs the frames that carry the
        // wash to completion.
        rig.WashAllTo(0.5f, 0.98f);
        rig.Drag(Vector2.UnitX, 0.3f);
        Assert.True(rig.Washing.isLevelComplete);
        Assert.Equal(100, rig.Game.Data.CleanZooProg);
        rig.Hand.Lift();
        rig.RunFor(2.5f);
        // Read after the wait, so the difference below comes from the reward calls alone.
        var cash = rig.Game.Data.TotalCash;

        rig.Item.NormalReward();
        if (normalTwice)
        {
            rig.Item.NormalReward();
        }
        else
        {
            rig.Item.RewardVideo();
        }

        Assert.Equal(cash + CleanItem.NormalRewardCash, rig.Game.Data.TotalCash);
        // A single ButtonPressed shows that the second call is ignored entirely, not merely left
        // unpaid.
        Assert.Single(rig.Game.Recorder.Received, n => n == Notification.ButtonPressed);
        rig.RunFor(1.1f);
        Assert.False(rig.Item.gameScreen!.ActiveSelf);
        Assert.True(rig.GameUi.ActiveSelf);
        Assert.False(rig.Game.Data.StopClean);
    }
}
