/*
 * Checks which elements receive pointer events, and in what order, as the pointer presses, moves,
 * releases and scrolls. Most tests place boxes with recording components, drive scene.Pointer in
 * screen pixels, and compare the recorder's log with the expected sequence. The rules covered are
 * that a press picks the target for the later drag and release, that passing the drag threshold on
 * an element that handles drags rules out the click, and that events climb to the nearest ancestor
 * able to handle them. A few tests call the dispatcher itself to cancel or to send unpaired
 * presses.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Engine.Ui.Events;

namespace TidyQuest.Engine.Tests.Ui;

public class PointerDispatcherTests
{
    [Fact]
    public void A_press_and_release_in_place_is_a_click()
    {
        var scene = new UiScene();
        var recorder = scene.Box("Pad", 0, 0, 500, 500).With<PointerRecorder>();

        scene.Pointer.Click(new Vector2(100, 100));

        // Up comes before click, so a handler sees the press end before it acts on the click.
        Assert.Equal("down up click", recorder.Log);
    }

    [Fact]
    public void Moving_past_the_threshold_is_a_drag_and_not_a_click()
    {
        var scene = new UiScene();
        var recorder = scene.Box("Pad", 0, 0, 500, 500).With<PointerRecorder>();

        scene.Pointer.Drag(new Vector2(100, 100), new Vector2(200, 100), frames: 4);

        // Four steps of 25 px: the first one passes the threshold and raises both begin and the
        // first drag. On release, up comes before end, and there is no click.
        Assert.Equal("down begin drag drag drag drag up end", recorder.Log);
    }

    [Theory]
    [InlineData(5, 104, 103, false)] // exactly 5 px away: not past it
    [InlineData(5, 106, 100, true)]
    [InlineData(5, 100, 94, true)]
    [InlineData(0, 100.5f, 100, true)]
    [InlineData(20, 115, 100, false)]
    public void A_drag_begins_only_past_the_threshold(float threshold, float toX, float toY, bool drags)
    {
        var scene = new UiScene();
        scene.Ui.Pointers.DragThreshold = threshold;
        var recorder = scene.Box("Pad", 0, 0, 500, 500).With<PointerRecorder>();

        scene.Pointer.Press(new Vector2(100, 100));
        // The threshold is a straight-line distance from the press: a move of 4 and 3 is exactly 5
        // and does not count, while 6 along one axis does. At a threshold of 0, half a pixel is
        // enough.
        scene.Pointer.MoveTo(new Vector2(toX, toY));

        Assert.Equal(drags, recorder.Events.Contains("begin"));
    }

    [Fact]
    public void The_drag_begins_at_the_pointer_and_remembers_the_press_position()
    {
        // The screen is half the 1080 by 1920 canvas, so canvas positions are twice the screen
        // ones; this keeps the two from being mixed up.
        var scene = new UiScene(540, 960);
        var recorder = scene.Box("Pad", 0, 0, 1080, 1920).With<PointerRecorder>();

        scene.Pointer.Press(new Vector2(100, 100));
        // Three pixels stay within the default threshold; the next move, 10 px from the press,
        // starts the drag.
        scene.Pointer.MoveTo(new Vector2(103, 100));
        scene.Pointer.MoveTo(new Vector2(110, 100));
        scene.Pointer.MoveTo(new Vector2(130, 120));

        var begin = recorder.First("begin");
        Assert.Equal(new Vector2(110, 100), begin.Position);
        Assert.Equal(new Vector2(100, 100), begin.PressPosition);
        // Position and PressPosition are in screen pixels, CanvasPosition in canvas units: (110,
        // 100) becomes (220, 200).
        Assert.Equal(new Vector2(220, 200), begin.CanvasPosition);
        Assert.Equal(new Vector2(130, 120), recorder.Last("drag").Position);
        Assert.Equal(new Vector2(100, 100), recorder.Last("drag").PressPosition);
    }

    [Fact]
    public void Drag_and_release_go_to_the_pressed_element_after_the_pointer_leaves_it()
    {
        var scene = new UiScene();
        var pad = scene.Box("Pad", 0, 0, 200, 200).With<PointerRecorder>();
        var other = scene.Box("Other", 600, 600, 200, 200).With<PointerRecorder>();

        scene.Pointer.Drag(new Vector2(100, 100), new Vector2(700, 700), frames: 3);

        // The last steps and the release happen away from Pad, over or near Other, yet the press
        // has fixed the target until the release.
        Assert.Equal("down begin drag drag drag up end", pad.Log);
        Assert.Equal(new Vector2(700, 700), pad.Last("end").Position);
        Assert.Empty(other.Events);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_element()
    {
        var scene = new UiScene();
        var button = scene.Box("Button", 0, 0, 200, 200).With<ClickRecorder>();
        var other = scene.Box("Other", 300, 0, 200, 200).With<ClickRecorder>();

        scene.Pointer.Press(new Vector2(100, 100));
        scene.Pointer.MoveTo(new Vector2(400, 100));
        // The release is over Other, which never saw the press, so neither box gets a click.
        scene.Pointer.Release();
        Assert.Equal(0, button.Clicks);
        Assert.Equal(0, other.Clicks);

        // Leaving and coming back still clicks: nothing here handles drags.
        scene.Pointer.Press(new Vector2(100, 100));
        scene.Pointer.MoveTo(new Vector2(400, 100));
        scene.Pointer.MoveTo(new Vector2(120, 110));
        scene.Pointer.Release();
        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them()
    {
        var scene = new UiScene();
        var button = scene.Box("Button", 0, 0, 300, 300);
        var clicks = button.With<ClickRecorder>();
        var pad = scene.Box("Pad", 0, 0, 300, 300, button).With<PointerRecorder>();
        var icon = scene.Box("Icon", 0, 0, 100, 100, pad.SceneObject.GetComponent<RectTransform>()!);

        scene.Pointer.Click(new Vector2(50, 50));

        // Confirms that Icon really is the top hit; it has no handler of its own, so the event
        // climbs to Pad.
        Assert.Equal("Icon", scene.HitName(50, 50));
        Assert.Equal("down up click", pad.Log);
        // Bubbling stops at the nearest handler; Button is further up and must not get the click
        // too.
        Assert.Equal(0, clicks.Clicks);
        Assert.NotNull(icon);
    }

    [Fact]
    public void A_drag_on_a_child_without_drag_handlers_goes_to_the_ancestor_that_has_them_and_cancels_the_click()
    {
        var scene = new UiScene();
        var list = scene.Box("List", 0, 0, 500, 500);
        var recorder = list.With<PointerRecorder>();
        var item = scene.Box("Item", 0, 0, 200, 200, list).With<ClickRecorder>();

        // The pointer ends at (100, 150), still over Item, so only the drag taken by List can be
        // what cancels the click.
        scene.Pointer.Drag(new Vector2(100, 100), new Vector2(100, 150), frames: 2);

        // Down and up also reach List, because Item handles clicks only; each event type finds its
        // own nearest handler.
        Assert.Equal("down begin drag drag up end", recorder.Log);
        Assert.Equal(0, item.Clicks);
    }

    [Fact]
    public void Every_handler_on_the_target_object_receives_the_event()
    {
        var scene = new UiScene();
        var button = scene.Box("Button", 0, 0, 200, 200);
        var first = button.With<ClickRecorder>();
        var second = button.With<ClickRecorder>();
        // A disabled component is skipped even though its object is active and its siblings get
        // the event.
        var disabled = button.With<ClickRecorder>(c => c.Enabled = false);

        scene.Pointer.Click(new Vector2(50, 50));

        Assert.Equal((1, 1, 0), (first.Clicks, second.Clicks, disabled.Clicks));
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_others_still_run()
    {
        var scene = new UiScene();
        var button = scene.Box("Button", 0, 0, 200, 200);
        // Added before the recorder, so an exception that stopped the dispatch would leave after
        // with no click.
        button.With<ThrowingClickHandler>();
        var after = button.With<ClickRecorder>();

        scene.Pointer.Click(new Vector2(50, 50));

        Assert.Equal(1, after.Clicks);
        Assert.Equal(1, scene.World.ExceptionCount);
    }

    [Fact]
    public void A_target_deactivated_during_a_drag_receives_nothing_more()
    {
        var scene = new UiScene();
        var pad = scene.Box("Pad", 0, 0, 500, 500);
        var recorder = pad.With<PointerRecorder>();

        scene.Pointer.Press(new Vector2(100, 100));
        scene.Pointer.MoveTo(new Vector2(150, 100));
        // From here the recorder gets no drag, up or end, although the press is still open.
        pad.SceneObject.SetActive(false);
        scene.Pointer.MoveTo(new Vector2(200, 100));
        scene.Pointer.Release();

        Assert.Equal("down begin drag", recorder.Log);
        // The release must clear the pressed state even when its target can no longer be told.
        Assert.False(scene.Ui.Pointers.IsPressed());
    }

    [Fact]
    public void Cancelling_ends_the_drag_without_a_click()
    {
        var scene = new UiScene();
        var recorder = scene.Box("Pad", 0, 0, 500, 500).With<PointerRecorder>();

        scene.Pointer.Press(new Vector2(100, 100));
        scene.Pointer.MoveTo(new Vector2(150, 100));
        // Cancelling sends up and then end, so a handler can clean up as after a normal release;
        // the Release that follows finds no press and adds nothing.
        scene.Ui.Pointers.CancelAll();
        scene.Pointer.Release();
        scene.Pointer.Press(new Vector2(100, 100));
        // This press has not become a drag, so cancelling it adds up alone, with neither end nor
        // click.
        scene.Ui.Pointers.Cancel();

        Assert.Equal("down begin drag up end down up", recorder.Log);
    }

    [Fact]
    public void A_second_press_without_a_release_ends_the_first_without_a_click()
    {
        var scene = new UiScene();
        var recorder = scene.Box("Pad", 0, 0, 500, 500).With<PointerRecorder>();

        scene.Ui.Pointers.PointerDown(new Vector2(100, 100));
        // The first press is closed with an up before the new down goes out, so a handler never
        // sees two downs in a row. Only the second press, released in place, clicks.
        scene.Ui.Pointers.PointerDown(new Vector2(120, 100));
        scene.Ui.Pointers.PointerUp(new Vector2(120, 100));

        Assert.Equal("down up down up click", recorder.Log);
    }

    [Fact]
    public void The_wheel_goes_to_the_element_under_the_pointer()
    {
        var scene = new UiScene();
        var list = scene.Box("List", 0, 0, 500, 500).With<PointerRecorder>();
        var other = scene.Box("Other", 600, 0, 200, 200).With<PointerRecorder>();

        scene.Pointer.Scroll(new Vector2(100, 100), -2);

        // Scrolling needs no press and leaves no down or up in the log.
        Assert.Equal("scroll", list.Log);
        Assert.Equal(-2, list.LastScroll);
        Assert.Empty(other.Events);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_over_nested_elements()
    {
        var scene = new UiScene();
        var outer = scene.Box("Outer", 0, 0, 400, 400);
        var outerHover = outer.With<HoverRecorder>();
        var inner = scene.Box("Inner", 0, 0, 100, 100, outer).With<HoverRecorder>();

        scene.Pointer.MoveTo(new Vector2(300, 300));
        // Inner lies within Outer, so moving onto it must not exit Outer; this is why Outer logs a
        // single enter and exit over all four moves.
        scene.Pointer.MoveTo(new Vector2(50, 50));
        scene.Pointer.MoveTo(new Vector2(300, 300));
        scene.Pointer.MoveTo(new Vector2(900, 900));

        Assert.Equal("enter exit", outerHover.Log);
        Assert.Equal("enter exit", inner.Log);
        Assert.False(scene.Ui.Pointers.IsOverUi());
    }

    [Fact]
    public void Presses_on_nothing_reach_nobody()
    {
        var scene = new UiScene();
        var recorder = scene.Box("Pad", 0, 0, 100, 100).With<PointerRecorder>();

        // The drag starts on empty space and ends over Pad. With no target at the press, Pad gets
        // neither drag events nor an up.
        scene.Pointer.Drag(new Vector2(500, 500), new Vector2(50, 50), frames: 3);

        Assert.Empty(recorder.Events);
    }

    [Fact]
    public void Observers_see_every_press_and_release_wherever_it_lands()
    {
        var scene = new UiScene();
        scene.Box("Button", 0, 0, 100, 100).With<ClickRecorder>();
        var seen = new List<string>();
        // PressTarget is null when the press hits nothing, and the dash records that the event was
        // raised all the same.
        scene.Ui.Pointers.Pressed += e => seen.Add($"pressed {e.Position.X} {e.PressTarget?.Name ?? "-"}");
        scene.Ui.Pointers.Released += e => seen.Add($"released {e.Position.X}");

        scene.Pointer.Click(new Vector2(50, 50));
        scene.Pointer.Click(new Vector2(500, 500));

        Assert.Equal(["pressed 50 Button", "released 50", "pressed 500 -", "released 500"], seen);
        // The last position stays readable after the release.
        Assert.Equal(new Vector2(500, 500), scene.Ui.Pointers.GetPosition());
        // No pointer with id 7 has been used, so it has no position.
        Assert.Null(scene.Ui.Pointers.GetPosition(7));
    }

    /// <summary>
    /// Throws on each click, to show that one failing handler does not stop the others on the same
    /// object.
    /// </summary>
    private sealed class ThrowingClickHandler : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("broken listener");
    }

    /// <summary>
    /// Handles enter and exit only, so hover order can be read without presses mixed in.
    /// </summary>
    private sealed class HoverRecorder : Component, IPointerEnterHandler, IPointerExitHandler
    {
        private readonly List<string> events = [];

        public string Log => string.Join(" ", events);

        public void OnPointerEnter(PointerEventData eventData) => events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => events.Add("exit");
    }
}
