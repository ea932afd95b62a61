/*
 * Checks how a RectTransform turns anchors, pivot, position and size into rectangles. Rect is the
 * element's place in canvas units before scale and rotation, CanvasBounds is the box around it
 * after them, and ScreenBounds maps that to screen pixels. Elements come either from
 * scene.Element, which fixes a rect from the parent's bottom-left corner, or from
 * UiFactory.CreateElement, which starts out centred in the parent. The y axis points up, and the
 * canvas measures 1080 by 1920 unless a test changes it.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

public class RectTransformTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 490, 935, 100, 50)] // centred
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)] // bottom-left corner
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 970, 1850, 100, 50)] // top-right corner, inset
    [InlineData(0.5f, 0, 0.5f, 0, 0.5f, 0, 0, 100, 300, 80, 390, 100, 300, 80)] // bottom-centre, raised
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, 10, 20, 1060, 1880)] // stretched with margins
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 200, 0, 1720, 1080, 200)] // top bar
    [InlineData(0.25f, 0.25f, 0.75f, 0.75f, 0.5f, 0.5f, 0, 0, 0, 0, 270, 480, 540, 960)] // a quarter-margin box
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 100, 50, 540, 910, 100, 50)] // top-left pivot on the centre
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, -10, 50, 540, 935, 0, 50)] // a negative size is empty
    public void Computes_its_rect_from_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var scene = new UiScene();
        var rect = UiFactory.CreateElement("Element", scene.Canvas);
        rect.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        // Size is the anchor span times the parent size plus SizeDelta; the pivot lands on its
        // share of the span plus AnchoredPosition. The centred case gives 540 - 50 = 490 and 960 -
        // 25 = 935, the stretched one 1080 - 20 = 1060 wide. The negative size becomes 0 before
        // the pivot shift, so x stays 540 rather than 545.
        Assert.Equal(new UiRect(x, y, width, height), rect.Rect);
    }

    [Fact]
    public void Children_are_placed_in_their_parents_rect()
    {
        var scene = new UiScene();
        var panel = scene.Element("Panel", 100, 100, 400, 400);
        var inset = UiFactory.CreateElement("Inset", panel);
        inset.Stretch(10);
        var corner = scene.Element("Corner", 5, 5, 20, 20, inset);

        // Stretch(10) takes 10 off each side of the 400-wide panel, leaving 380 from 110; Corner
        // then counts from that inner corner.
        Assert.Equal(new UiRect(110, 110, 380, 380), inset.Rect);
        Assert.Equal(new UiRect(115, 115, 20, 20), corner.Rect);
        Assert.Equal(new Vector2(10), inset.OffsetMin);
        // OffsetMax is measured from the top-right anchor, so an inset there is negative.
        Assert.Equal(new Vector2(-10), inset.OffsetMax);
    }

    [Fact]
    public void The_canvas_rect_is_the_reference_resolution_whatever_its_settings()
    {
        var scene = new UiScene(540, 960);
        // Neither this size nor the 540 by 960 screen may change the canvas rect.
        scene.Canvas.Rect.SizeDelta = new Vector2(5, 5);

        Assert.Equal(new UiRect(0, 0, 1080, 1920), scene.Canvas.Rect.Rect);
    }

    [Fact]
    public void Scale_applies_about_the_pivot_and_carries_to_children()
    {
        var scene = new UiScene();
        var panel = scene.Element("Panel", 0, 0, 200, 200);
        var child = scene.Element("Child", 100, 100, 50, 50, panel);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // Rect leaves scale out, so layout inside the panel is unaffected; only CanvasBounds
        // shrinks.
        Assert.Equal(new UiRect(0, 0, 200, 200), panel.Rect);
        Assert.Equal(new UiRect(0, 0, 100, 100), panel.CanvasBounds);
        Assert.Equal(new UiRect(100, 100, 50, 50), child.Rect);
        // The child's own scale is one, but its offset and size are both halved by the panel's.
        Assert.Equal(new UiRect(50, 50, 25, 25), child.CanvasBounds);

        var centred = UiFactory.CreateElement("Centred", scene.Canvas);
        centred.SizeDelta = new Vector2(100, 50);
        centred.Transform.LocalScale = new Vector3(2, 2, 1);
        // Doubled about its centre (540, 960), the 100 by 50 box becomes 200 by 100 and starts at
        // 440 and 910.
        Assert.Equal(new UiRect(440, 910, 200, 100), centred.CanvasBounds);
    }

    [Fact]
    public void Rotation_about_z_turns_the_element_about_its_pivot()
    {
        var scene = new UiScene();
        var bar = UiFactory.CreateElement("Bar", scene.Canvas);
        bar.SizeDelta = new Vector2(100, 50);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var bounds = bar.CanvasBounds;
        // Turned by 90 degrees about (540, 960), the 100 by 50 bar is 50 wide and 100 high, so it
        // starts at 540 - 25 and 960 - 50. The comparison allows for rounding in the sine and
        // cosine.
        Assert.Equal(515, bounds.X, 3);
        Assert.Equal(910, bounds.Y, 3);
        Assert.Equal(50, bounds.Width, 3);
        Assert.Equal(100, bounds.Height, 3);
        // Both points are 40 units from the centre and would give the opposite answers on the
        // unrotated bar, so the test has to use the rotation.
        Assert.True(bar.ContainsCanvasPoint(new Vector2(540, 1000)));
        Assert.False(bar.ContainsCanvasPoint(new Vector2(580, 960)));
    }

    [Fact]
    public void Setting_the_canvas_position_puts_the_pivot_there_even_inside_a_scaled_parent()
    {
        var scene = new UiScene();
        var panel = scene.Element("Panel", 100, 100, 400, 400);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var star = scene.Element("Star", 10, 10, 40, 40, panel);

        // The setter has to undo the parent's half scale: 200 canvas units from the panel's corner
        // are 400 units inside it.
        star.CanvasPosition = new Vector2(300, 300);

        Assert.Equal(300, star.CanvasPosition.X, 3);
        Assert.Equal(300, star.CanvasPosition.Y, 3);
    }

    [Fact]
    public void Cached_rects_follow_every_change_they_depend_on()
    {
        var scene = new UiScene();
        var panel = scene.Element("Panel", 0, 0, 400, 400);
        var child = UiFactory.CreateElement("Child", panel);
        child.Stretch();
        var other = scene.Element("Other", 600, 600, 200, 200);
        // Reading the rect here fills the cache that the changes below must invalidate.
        Assert.Equal(new UiRect(0, 0, 400, 400), child.Rect);

        // Only the parent changes; the stretched child has to notice.
        panel.SizeDelta = new Vector2(300, 300);
        Assert.Equal(new UiRect(0, 0, 300, 300), child.Rect);

        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new UiRect(0, 0, 600, 600), child.CanvasBounds);

        // With worldPositionStays false the child keeps its stretch settings and fills its new
        // parent, instead of holding its old place.
        child.Transform.SetParent(other.Transform, worldPositionStays: false);
        Assert.Equal(new UiRect(600, 600, 200, 200), child.Rect);

        scene.Canvas.ReferenceResolution = new Vector2(1000, 1000);
        // The new reference resolution is read back after a layout update.
        scene.Ui.UpdateLayout();
        Assert.Equal(new UiRect(0, 0, 1000, 1000), scene.Canvas.Rect.Rect);
    }

    [Fact]
    public void Non_finite_settings_are_ignored()
    {
        var scene = new UiScene();
        var rect = scene.Element("Element", 10, 10, 100, 100);

        // One bad component rejects the whole vector: the finite 5 is not taken either, here or
        // for the size.
        rect.AnchoredPosition = new Vector2(float.NaN, 5);
        rect.SizeDelta = new Vector2(float.PositiveInfinity, 5);

        Assert.Equal(new UiRect(10, 10, 100, 100), rect.Rect);
    }

    [Fact]
    public void Screen_centre_is_where_a_bot_clicks_the_element()
    {
        var scene = new UiScene(1280, 720);
        var button = scene.Element("Button", 0, 0, 100, 100);

        // The canvas is scaled by 720 / 1920 = 0.375 and centred between bars of 437.5 px. The
        // 100-unit button is thus 37.5 px wide, with its centre 18.75 px in.
        Assert.Equal(new Vector2(437.5f + 18.75f, 18.75f), button.ScreenCenter);
        Assert.Equal(new UiRect(437.5f, 0, 37.5f, 37.5f), button.ScreenBounds);
        Assert.True(button.IsActive);
        button.SceneObject.SetActive(false);
        Assert.False(button.IsActive);
        // An inactive element still finds its canvas.
        Assert.Same(scene.Canvas, button.Canvas);
    }

    [Fact]
    public void Get_or_add_reuses_the_objects_rect_transform()
    {
        var scene = new UiScene();
        // A plain object, so the first GetOrAdd call has to add the RectTransform and the later
        // ones must find it.
        var obj = scene.World.CreateObject("Plain", scene.Canvas.Transform);

        var first = RectTransform.GetOrAdd(obj);
        var image = obj.AddComponent<Image>();

        Assert.Same(first, RectTransform.GetOrAdd(obj));
        // Adding an Image must pick up the existing RectTransform; a second one would give the
        // object two competing rects.
        Assert.Same(first, image.Rect);
        Assert.Single(obj.GetComponents<RectTransform>());
    }
}
