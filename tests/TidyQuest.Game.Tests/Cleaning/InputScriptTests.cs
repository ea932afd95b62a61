/*
 * Feeds presses, drags and releases through a rig's pointer and checks the pad's direction, the
 * shared walking flag and the tutorial notification. A press clears the direction, a drag sets it
 * and starts walking, and a release stops walking but leaves the direction as it was.
 */
using System.Numerics;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning;

public sealed class InputScriptTests : StaticStateTest
{
    // Built after the base has cleared the shared state.
    private readonly CleanerRig rig;

    public InputScriptTests() => rig = new CleanerRig();

    [Fact]
    public void A_tap_presses_and_zeroes_the_direction_but_does_not_walk()
    {
        // Leaves an old direction behind, so that the zero after the next press must come from the
        // press itself.
        rig.BeginDrag(new Vector2(0, 40));
        rig.Pointer.Release();
        Assert.NotEqual(Vector2.Zero, rig.Pad.InputVector);

        rig.Pointer.Press(new Vector2(300, 300));

        Assert.True(rig.Pad.IsPressed);
        Assert.Equal(Vector2.Zero, rig.Pad.InputVector);
        Assert.False(rig.Data.DoWalk);

        rig.Pointer.Release();
        Assert.False(rig.Pad.IsPressed);
        Assert.False(rig.Data.DoWalk);
    }

    /// <summary>
    /// The middle row is about 0.85 pixels long, so the limit concerns the length of the drag and
    /// not its separate axes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0f, -0.99f)]
    public void A_drag_within_one_pixel_of_its_start_walks_with_no_direction(float dx, float dy)
    {
        rig.BeginDrag(new Vector2(dx, dy));

        Assert.True(rig.Pad.IsPressed);
        Assert.True(rig.Data.DoWalk);
        Assert.Equal(Vector2.Zero, rig.Pad.InputVector);
    }

    /// <summary>
    /// The first row is exactly one pixel long and already counts. A drag of (3, 4) gives (0.6,
    /// 0.8), while diff keeps the full offset.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(3f, 4f)]
    [InlineData(-300f, 400f)]
    [InlineData(0f, -5000f)]
    public void A_drag_beyond_one_pixel_gives_the_unit_direction_however_far_it_goes(float dx, float dy)
    {
        rig.BeginDrag(new Vector2(dx, dy));

        var expected = Vector2.Normalize(new Vector2(dx, dy));
        Assert.Equal(expected.X, rig.Pad.InputVector.X, 5);
        Assert.Equal(expected.Y, rig.Pad.InputVector.Y, 5);
        Assert.Equal(new Vector2(dx, dy), rig.Pad.diff);
    }

    [Fact]
    public void The_drag_starts_where_it_began_not_where_the_finger_went_down()
    {
        rig.BeginDrag(new Vector2(0, 20));

        Assert.Equal(new Vector2(550, 960), rig.Pad.startPos);
        // Measured from any point off to the side, the direction would have a sideways part and
        // not be purely upward.
        Assert.Equal(Vector2.UnitY, rig.Pad.InputVector);
    }

    [Fact]
    public void Ending_the_drag_stops_walking_and_keeps_the_last_direction()
    {
        rig.BeginDrag(new Vector2(0, 20));
        rig.Pointer.Release();

        Assert.False(rig.Pad.IsPressed);
        Assert.False(rig.Data.DoWalk);
        Assert.Equal(Vector2.UnitY, rig.Pad.InputVector);
    }

    [Fact]
    public void The_first_drag_hides_the_tutorial_three_seconds_later_and_later_drags_at_once()
    {
        rig.BeginDrag(new Vector2(0, 20));
        rig.Pointer.Release();
        Assert.False(rig.Pad.once);
        Assert.DoesNotContain(Notification.HideTutorial, rig.Received);

        // The checks fall at 2.9 and 3.1 seconds, on either side of the delay. The second drag
        // then raises the count to 2 without any waiting.
        rig.Game.Loop.RunFor(2.9f, CleanerRig.Frame);
        Assert.DoesNotContain(Notification.HideTutorial, rig.Received);
        rig.Game.Loop.RunFor(0.2f, CleanerRig.Frame);
        Assert.Single(rig.Received, n => n == Notification.HideTutorial);

        rig.BeginDrag(new Vector2(0, 20));
        Assert.Equal(2, rig.Received.Count(n => n == Notification.HideTutorial));
    }

    [Fact]
    public void A_pad_outside_the_main_game_never_touches_the_walking_flag()
    {
        rig.Pad.isMainGame = false;

        rig.BeginDrag(new Vector2(0, 20));
        Assert.False(rig.Data.DoWalk);
        Assert.Equal(Vector2.UnitY, rig.Pad.InputVector);

        // Set by hand to show that the release does not clear the flag either.
        rig.Data.DoWalk = true;
        rig.Pointer.Release();
        Assert.True(rig.Data.DoWalk);
    }
}
