/*
 * Checks that UI tweens reach their targets when the loop runs, both for a panel that opens and
 * for separate image, slider and position values. Tweens are started first, and then RunFor
 * advances the scene a little past their duration, so the assertions see finished values.
 */
using System.Numerics;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

public class UiTweensTests
{
    [Fact]
    public void A_panel_opens_by_scaling_from_zero_and_becomes_clickable_as_it_does()
    {
        var scene = new UiScene();
        var panel = scene.Box("Panel", 140, 460, 800, 1000);
        panel.Transform.LocalScale = Vector3.Zero;
        var group = panel.With<CanvasGroup>(g => g.Alpha = 0);

        panel.Transform.ScaleTo(1, 0.3f).SetEase(Ease.OutBack);
        group.FadeTo(1, 0.3f);
        // The point is the panel's centre, but no frame has run yet, so scale and alpha are still
        // zero and nothing can be hit.
        Assert.Null(scene.HitName(540, 960));

        scene.Loop.RunFor(0.4f);

        // OutBack overshoots its target on the way, so the exact comparison shows that the scale
        // settles on 1.
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(1, group.Alpha);
        Assert.Equal("Panel", scene.HitName(540, 960));
    }

    [Fact]
    public void Values_of_images_sliders_and_rects_tween_to_their_targets()
    {
        var scene = new UiScene();
        var bar = scene.Box("Bar", 0, 0, 400, 50);
        var image = bar.SceneObject.GetComponent<Image>()!;
        var slider = bar.With<Slider>();
        var star = scene.Element("Star", 0, 0, 50, 50);

        image.FillTo(0.5f, 0.2f);
        image.ColorTo(new UiColor(1, 0, 0), 0.2f);
        slider.ValueTo(0.8f, 0.2f);
        star.AnchoredMoveTo(new Vector2(100, 200), 0.2f);
        scene.Loop.RunFor(0.3f);

        Assert.Equal(0.5f, image.FillAmount, 4);
        Assert.Equal(new UiColor(1, 0, 0), image.Color);
        Assert.Equal(0.8f, slider.Value, 4);
        Assert.Equal(new Vector2(100, 200), star.AnchoredPosition);

        // The target is now a canvas position, not an anchored one, so the result is read from
        // CanvasPosition.
        star.CanvasMoveTo(new Vector2(500, 500), 0.2f);
        scene.Loop.RunFor(0.3f);
        Assert.Equal(500, star.CanvasPosition.X, 3);
        Assert.Equal(500, star.CanvasPosition.Y, 3);
    }
}
