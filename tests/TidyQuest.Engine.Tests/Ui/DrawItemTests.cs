/*
 * Checks the list of draw items that the UI hands out: which elements are in it, in what order,
 * and with which colours, bounds and clips. Tests build a UiScene, change a few components and
 * call Collect, or Names when only the order matters. The default scene has a window of 1080 by
 * 1920, so one canvas unit is one pixel, but y runs down in the window and up on the canvas.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

public class DrawItemTests
{
    [Fact]
    public void Items_come_canvas_by_canvas_from_the_bottom_and_depth_first_in_sibling_order()
    {
        var scene = new UiScene();
        // The upper canvas and its popup are made first, so only the sort order can put Popup
        // last.
        var top = scene.AddCanvas("Top", sortOrder: 5);
        scene.Box("Popup", 0, 0, 10, 10, top.Rect);
        var panel = scene.Box("Panel", 0, 0, 100, 100);
        scene.Box("PanelChild", 0, 0, 10, 10, panel);
        scene.Box("Sibling", 0, 0, 10, 10);
        var hidden = scene.Box("Hidden", 0, 0, 10, 10);
        hidden.SceneObject.SetActive(false);

        Assert.Equal(["Panel", "PanelChild", "Sibling", "Popup"], Names(scene));
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_a_faded_out_subtree_is_left_out()
    {
        var scene = new UiScene();
        var panel = scene.Box("Panel", 0, 0, 100, 100);
        var group = panel.With<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = scene.Box("Inner", 0, 0, 10, 10, panel);
        inner.With<CanvasGroup>(g => g.Alpha = 0.5f);
        inner.SceneObject.GetComponent<Image>()!.Color = new UiColor(1, 0, 0, 0.5f);

        var items = Collect(scene);
        Assert.Equal(0.5f, items[0].Color.A);
        // Own alpha 0.5 times the inner group's 0.5 times the panel's 0.5 gives 0.125.
        Assert.Equal(new UiColor(1, 0, 0, 0.125f), items[1].Color);

        // The panel's group alone goes to 0, yet Inner must vanish too, since the product for the
        // whole subtree is 0.
        group.Alpha = 0;
        Assert.Empty(Collect(scene));
    }

    [Fact]
    public void Invisible_images_and_collapsed_panels_are_not_drawn()
    {
        var scene = new UiScene();
        scene.Box("Pad", 0, 0, 1080, 1920).SceneObject.GetComponent<Image>()!.Color = UiColor.Clear;
        var panel = scene.Box("Panel", 100, 100, 500, 500);
        scene.Box("Child", 0, 0, 10, 10, panel);
        // The child keeps its own size and scale. It drops out because the zero scale of its
        // parent leaves it no area.
        panel.Transform.LocalScale = Vector3.Zero;

        Assert.Empty(Names(scene));
    }

    /// <summary>
    /// The box sits in the canvas's lower left corner. For 1280x720 the scale is 0.375, so it is
    /// 37.5 pixels big, starts after the bar of 437.5, and has its top at 720 - 37.5 = 682.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 910, 50, 50)]
    [InlineData(1080, 1920, 0, 1820, 100, 100)]
    [InlineData(1280, 720, 437.5, 682.5, 37.5, 37.5)]
    public void Positions_are_window_pixels_with_the_origin_at_the_top_left(float width, float height, float x, float y, float w, float h)
    {
        var scene = new UiScene(width, height);
        scene.Box("Corner", 0, 0, 100, 100);

        var item = Assert.Single(Collect(scene));

        Assert.Equal(new UiRect(x, y, w, h), item.WindowBounds);
        Assert.Equal(new Vector2(w, h), item.WindowSize);
        Assert.Equal(w / 100, item.Scale, 5);
        // An item's own origin is its lower left corner, which in window coordinates is the top
        // plus the height.
        Assert.Equal(new Vector2(x, y + h), item.ToWindow(Vector2.Zero));
        Assert.Equal(0, item.RotationDegrees);
    }

    [Fact]
    public void A_counter_clockwise_turn_on_the_canvas_is_a_negative_clockwise_angle_in_the_window()
    {
        var scene = new UiScene();
        var spinner = UiFactory.CreateElement("Spinner", scene.Canvas);
        spinner.With<Image>();
        spinner.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        var item = Assert.Single(Collect(scene));

        // Flipping y reverses the sense of a turn, so +30 becomes -30. The element was given no
        // position, and its pivot lies at the centre of the window.
        Assert.Equal(-30, item.RotationDegrees, 3);
        Assert.Equal(540, item.WindowPivot.X, 3);
        Assert.Equal(960, item.WindowPivot.Y, 3);
    }

    [Fact]
    public void Masks_clip_their_children_and_drop_those_entirely_outside()
    {
        var scene = new UiScene();
        var viewport = scene.Box("Viewport", 0, 0, 200, 200);
        viewport.With<RectMask>();
        // Spans 150 to 250 on both axes, so it overlaps the viewport's 0 to 200 and is kept with a
        // clip. Outside starts at 500 and is dropped.
        scene.Box("Partly", 150, 150, 100, 100, viewport);
        scene.Box("Outside", 500, 500, 100, 100, viewport);

        var items = Collect(scene);

        Assert.Equal(["Viewport", "Partly"], items.Select(i => i.Rect.Name));
        // A mask clips what is below it, not the image on its own element.
        Assert.False(items[0].HasClip);
        Assert.True(items[1].HasClip);
        // The viewport's top edge is 200 units above the bottom, so in the window it lies at 1920
        // - 200 = 1720.
        Assert.Equal(new UiRect(0, 1720, 200, 200), items[1].Clip);
    }

    [Fact]
    public void A_pressed_button_draws_its_image_tinted()
    {
        var scene = new UiScene();
        var rect = scene.Box("Button", 0, 0, 200, 200);
        rect.SceneObject.GetComponent<Image>()!.Color = new UiColor(1, 0.5f, 0);
        var button = rect.With<Button>();

        scene.Pointer.Press(new Vector2(50, 50));
        var item = Assert.Single(Collect(scene));

        // Color already contains the tint, and Tint gives the same factor separately. Multiplying
        // the two again would tint twice.
        Assert.Equal(new UiColor(1, 0.5f, 0) * button.PressedTint, item.Color);
        Assert.Equal(button.PressedTint, item.Tint);
    }

    [Fact]
    public void Labels_are_drawn_only_with_text()
    {
        var scene = new UiScene();
        // Element adds no Image, unlike Box, so an item here can come only from the label.
        var label = scene.Element("Label", 0, 0, 200, 50).With<Label>();
        Assert.Empty(Collect(scene));

        label.Text = "100%";
        Assert.Same(label, Assert.Single(Collect(scene)).Label);
    }

    private static List<UiDrawItem> Collect(UiScene scene)
    {
        var items = new List<UiDrawItem>();
        scene.Ui.CollectDrawItems(items);
        return items;
    }

    private static List<string> Names(UiScene scene) => [.. Collect(scene).Select(i => i.Rect.Name)];
}
