/*
 * Checks scrolling through positions set in code, pointer drags and the wheel, and how a scrolled
 * list shares the pointer with the items inside it. MakeList builds the same viewport for the
 * tests, and the content height decides how far it can scroll. Results are read back as the
 * normalised position, as the content's rectangle, or as the name of whatever a canvas point hits.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

// A 400 x 600 viewport at (100, 100) over content 1500 high: 900 units of scrolling.
public class ScrollViewTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 900)]
    [InlineData(0.5, 450)]
    [InlineData(-1, 900)]
    [InlineData(2, 0)]
    public void The_normalised_position_runs_from_1_at_the_top_to_0_at_the_bottom(float position, float offset)
    {
        var (_, view, content) = MakeList(1500);

        view.NormalizedPosition = position;

        // The viewport's top edge is at 100 + 600 = 700, and content rises above it as the
        // position falls. At 0.5 the offset is 450, which puts the content's top at 1150.
        Assert.Equal(700 + offset, content.Rect.YMax, 3);
        Assert.Equal(Math.Clamp(position, 0, 1), view.NormalizedPosition, 4);
    }

    [Fact]
    public void Content_no_taller_than_the_viewport_stays_at_the_top()
    {
        var (_, view, content) = MakeList(300);

        view.NormalizedPosition = 0;

        // Content of 300 in a viewport of 600 leaves a range of 0, so the assigned 0 is not kept
        // and the position reads 1.
        Assert.Equal(1, view.NormalizedPosition);
        Assert.Equal(700, content.Rect.YMax);
        Assert.Equal(0, view.ScrollRange);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_in_canvas_units()
    {
        var (scene, view, _) = MakeList(1500, screenWidth: 540, screenHeight: 960);
        var seen = new List<float>();
        view.OnValueChanged.AddListener(seen.Add);

        // 45 screen pixels up is 90 canvas units at half scale, counted from the press.
        scene.Pointer.Press(scene.Screen(300, 300));
        scene.Pointer.MoveTo(scene.Screen(300, 312));
        scene.Pointer.MoveTo(scene.Screen(300, 390));
        Assert.True(view.IsDragging);
        scene.Pointer.Release();

        // 90 of the 900 units are scrolled, so the position drops by 0.1. The 12 units of the
        // first move count towards the 90.
        Assert.Equal(0.9f, view.NormalizedPosition, 4);
        Assert.False(view.IsDragging);
        Assert.Equal(2, seen.Count);

        // The pointer travels 1680 units and leaves the viewport on the way, yet the drag
        // continues and stops at the end of the range.
        scene.Pointer.Drag(scene.Screen(300, 120), scene.Screen(300, 1800), frames: 5);
        Assert.Equal(0, view.NormalizedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_per_notch()
    {
        var (scene, view, _) = MakeList(1500);
        view.ScrollSensitivity = 60;

        scene.Pointer.Scroll(scene.Screen(300, 300), -3);
        // Three notches of 60 make 180 units, and a negative wheel moves towards the bottom. The
        // 10 notches back would be 600 units, more than the 180 available, so the position stops
        // at 1.
        Assert.Equal(1 - (180f / 900f), view.NormalizedPosition, 4);

        scene.Pointer.Scroll(scene.Screen(300, 300), 10);
        Assert.Equal(1, view.NormalizedPosition);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_and_does_not_click()
    {
        var (scene, view, content) = MakeList(1500);
        // At the top position the content's bottom edge lies at 700 - 1500 = -800, so the button
        // spans 500 to 600 on the canvas and the point at 550 is its middle.
        var item = scene.Box("Item", 0, 1300, 400, 100, content).With<Button>();
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        scene.Pointer.Drag(scene.Screen(300, 550), scene.Screen(300, 650), frames: 4);
        Assert.Equal(0, clicks);
        Assert.True(view.NormalizedPosition < 1);

        // Going back to the top puts the button under the same point again. The click that now
        // arrives shows that the earlier zero came from the drag and not from a missed button.
        view.NormalizedPosition = 1;
        scene.Pointer.Click(scene.Screen(300, 550));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_cannot_be_pressed()
    {
        var (scene, view, content) = MakeList(1500);
        var item = scene.Box("Item", 0, 1400, 400, 100, content);

        Assert.Equal("Item", scene.HitName(300, 650));
        view.NormalizedPosition = 0;

        // Scrolled to the end, the content's bottom meets the viewport's at 100, which places the
        // item at 1500. The point at 1550 lies inside the item's rectangle but outside the
        // viewport, so it must hit nothing. Content has no image, so the viewport itself answers
        // at 650.
        Assert.Equal(new UiRect(100, 1500, 400, 100), item.Rect);
        Assert.Equal("Viewport", scene.HitName(300, 650));
        Assert.Null(scene.HitName(300, 1550));
    }

    private static (UiScene Scene, ScrollView View, RectTransform Content) MakeList(float contentHeight, float screenWidth = 1080, float screenHeight = 1920)
    {
        var scene = new UiScene(screenWidth, screenHeight);
        var viewport = scene.Box("Viewport", 100, 100, 400, 600);
        var content = UiFactory.CreateElement("Content", viewport);
        // Both anchors sit on the viewport's top edge and span its width. With the pivot at the
        // top centre, a SizeDelta of (0, height) means full width and content that hangs down from
        // the top.
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, contentHeight);
        var view = viewport.With<ScrollView>(v => v.Content = content);
        return (scene, view, content);
    }
}
