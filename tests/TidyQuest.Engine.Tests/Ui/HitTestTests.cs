/*
 * Checks which element the UI reports under a point when elements overlap, are hidden, scaled or
 * masked, or sit on several canvases. A test builds a small tree through UiScene, where a child's
 * x and y count from its parent's bottom-left corner, and compares the name from HitName with the
 * box that should be on top. The last two tests ask scene.Ui.Pointers directly, because they need
 * screen pixels or IsReachable.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

public class HitTestTests
{
    [Fact]
    public void The_top_most_element_wins_children_over_parents_and_later_siblings_over_earlier()
    {
        var scene = new UiScene();
        var panel = scene.Box("Panel", 0, 0, 500, 500);
        scene.Box("First", 100, 100, 200, 200, panel);
        scene.Box("Second", 200, 200, 200, 200, panel);

        Assert.Equal("Panel", scene.HitName(50, 50));
        Assert.Equal("First", scene.HitName(150, 150));
        // First spans 100 to 300 and Second 200 to 400 on both axes, so (250, 250) lies in both
        // and the later sibling wins.
        Assert.Equal("Second", scene.HitName(250, 250));
        Assert.Null(scene.HitName(700, 700));
    }

    [Fact]
    public void Sibling_order_decides_which_overlapping_element_is_on_top()
    {
        var scene = new UiScene();
        var first = scene.Box("First", 0, 0, 200, 200);
        scene.Box("Second", 0, 0, 200, 200);
        Assert.Equal("Second", scene.HitName(100, 100));

        // Both boxes cover the same square, so sibling order alone decides; moving First to the
        // end puts it on top.
        first.Transform.SetAsLastSibling();

        Assert.Equal("First", scene.HitName(100, 100));
    }

    [Fact]
    public void Inactive_objects_and_their_children_are_never_hit()
    {
        var scene = new UiScene();
        scene.Box("Back", 0, 0, 500, 500);
        var popup = scene.Box("Popup", 0, 0, 400, 400);
        scene.Box("Ok", 0, 0, 100, 100, popup);

        // Ok also covers (50, 50), and only its parent is switched off, so the hit falls to Back
        // only if inactivity carries down the tree.
        popup.SceneObject.SetActive(false);

        Assert.Equal("Back", scene.HitName(50, 50));
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_pointer_through_its_whole_subtree()
    {
        var scene = new UiScene();
        scene.Box("Back", 0, 0, 500, 500);
        var overlay = scene.Box("Overlay", 0, 0, 400, 400);
        scene.Box("Child", 0, 0, 100, 100, overlay);
        var group = overlay.With<CanvasGroup>(g => g.BlocksRaycasts = false);

        Assert.Equal("Back", scene.HitName(50, 50));

        group.BlocksRaycasts = true;
        Assert.Equal("Child", scene.HitName(50, 50));

        // BlocksRaycasts is still true here, so an alpha of 0 is enough by itself to let the
        // pointer through, unlike a clear colour on an Image.
        group.Alpha = 0;
        Assert.Equal("Back", scene.HitName(50, 50));
    }

    [Fact]
    public void An_invisible_image_still_catches_the_pointer_but_a_non_target_does_not()
    {
        var scene = new UiScene();
        scene.Box("Back", 0, 0, 500, 500);
        var pad = scene.Box("Pad", 0, 0, 400, 400);
        pad.SceneObject.GetComponent<Image>()!.Color = UiColor.Clear;
        // Caption is the last sibling and covers (50, 50), yet its label must not take the hit
        // from Pad.
        var caption = scene.Element("Caption", 0, 0, 300, 300);
        caption.With<Label>(l => l.Text = "Drag to move");

        Assert.Equal("Pad", scene.HitName(50, 50));

        pad.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal("Back", scene.HitName(50, 50));
    }

    [Fact]
    public void A_panel_scaled_to_zero_is_not_hit_until_it_opens()
    {
        var scene = new UiScene();
        scene.Box("Hud", 0, 0, 1080, 1920);
        var panel = scene.Box("Panel", 140, 460, 800, 1000);
        // The probed point (540, 960) is the centre of the 800 by 1000 panel and lies outside
        // Close, so the answer depends on the panel's scale alone.
        panel.Transform.LocalScale = Vector3.Zero;
        scene.Box("Close", 0, 0, 100, 100, panel);

        Assert.Equal("Hud", scene.HitName(540, 960));

        panel.Transform.LocalScale = Vector3.One;
        Assert.Equal("Panel", scene.HitName(540, 960));
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rect()
    {
        var scene = new UiScene();
        var viewport = scene.Box("Viewport", 0, 0, 200, 200);
        viewport.With<RectMask>();
        // Item reaches from 100 to 500 but its parent's mask ends at 200, so (300, 300) is inside
        // Item and still hits nothing.
        scene.Box("Item", 100, 100, 400, 400, viewport);

        Assert.Equal("Item", scene.HitName(150, 150));
        Assert.Null(scene.HitName(300, 300));
    }

    [Fact]
    public void Canvases_are_tried_from_the_highest_sort_order_down_and_ties_go_to_the_newer_one()
    {
        var scene = new UiScene();
        scene.Box("Hud", 0, 0, 500, 500);
        var popups = scene.AddCanvas("Popups", sortOrder: 10);
        scene.Box("Popup", 0, 0, 300, 300, popups.Rect);
        var low = scene.AddCanvas("Low", sortOrder: -5);
        scene.Box("Below", 0, 0, 1080, 1920, low.Rect);

        Assert.Equal("Popup", scene.HitName(100, 100));
        Assert.Equal("Hud", scene.HitName(400, 400));
        Assert.Equal("Below", scene.HitName(800, 800));

        // Dropping the order from 10 to -10 on a live canvas must re-sort it below the scene's own
        // canvas, whose order is 0.
        popups.SortOrder = -10;
        Assert.Equal("Hud", scene.HitName(100, 100));

        // Twin ties with the scene's canvas at 0, and the one added later is tried first.
        var twin = scene.AddCanvas("Twin", sortOrder: 0);
        scene.Box("TwinBox", 0, 0, 500, 500, twin.Rect);
        Assert.Equal("TwinBox", scene.HitName(100, 100));

        twin.SceneObject.SetActive(false);
        Assert.Equal("Hud", scene.HitName(100, 100));
        // Canvases lists the lowest order first, the reverse of the hit-test order, and leaves out
        // the inactive Twin.
        Assert.Equal([-10, -5, 0], scene.Ui.Canvases.Select(c => c.SortOrder));
    }

    [Fact]
    public void A_canvas_inside_another_is_part_of_it()
    {
        var scene = new UiScene();
        var nested = scene.Element("Nested", 100, 100, 200, 200);
        // A root canvas would take the reference resolution as its rect; this nested one keeps its
        // 200 by 200 rect and resolves to the outer canvas.
        nested.With<Canvas>(c => c.SortOrder = 50);
        scene.Box("Inner", 0, 0, 50, 50, nested);

        Assert.Equal(new UiRect(100, 100, 200, 200), nested.Rect);
        Assert.Equal("Inner", scene.HitName(120, 120));
        Assert.Same(scene.Canvas, nested.Canvas);
    }

    [Fact]
    public void The_pointer_maps_through_the_letterbox()
    {
        var scene = new UiScene(1280, 720);
        scene.Box("Corner", 0, 0, 100, 100);

        // The 1080 by 1920 canvas is scaled by 720 / 1920 = 0.375 to 405 px wide, leaving bars of
        // (1280 - 405) / 2 = 437.5 px. So x = 440 is just inside the canvas and 430 is in the left
        // bar.
        Assert.Equal("Corner", scene.Ui.Pointers.Raycast(new Vector2(440, 2))?.Name);
        Assert.Null(scene.Ui.Pointers.Raycast(new Vector2(430, 2)));
    }

    [Fact]
    public void Reachable_means_shown_and_not_covered()
    {
        var scene = new UiScene();
        var button = scene.Box("Button", 0, 0, 100, 100);
        var label = scene.Box("Label", 0, 0, 100, 100, button);
        // Label covers the whole button, but a hit on a descendant still counts as reaching it.
        Assert.True(scene.Ui.Pointers.IsReachable(button));

        var cover = scene.Box("Cover", 0, 0, 500, 500);
        Assert.False(scene.Ui.Pointers.IsReachable(button));

        // The cover goes first, so that the next two results can only come from the button being
        // inactive.
        cover.SceneObject.SetActive(false);
        button.SceneObject.SetActive(false);
        Assert.False(scene.Ui.Pointers.IsReachable(button));
        Assert.False(scene.Ui.Pointers.IsReachable(label));
    }
}
