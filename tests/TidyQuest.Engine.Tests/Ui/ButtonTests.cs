/*
 * Checks how a Button takes clicks and how its state shows as a tint on the Image beside it.
 * MakeButton puts a button in the canvas's lower left corner, and the tests drive it through the
 * scene's pointer, whose positions are canvas units counted from that corner. Clicks reach
 * listeners through OnClick, while tints are read straight from the image with no frame run in
 * between.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

public class ButtonTests
{
    [Fact]
    public void A_click_runs_the_listeners_once()
    {
        var (scene, button) = MakeButton();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Pointer.Click(new Vector2(50, 50));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_but_still_covers_what_lies_behind()
    {
        var scene = new UiScene();
        var behind = new Button();
        scene.Box("Behind", 0, 0, 500, 500).SceneObject.AddComponent(behind);
        // Added after the box behind it, so it lies in front at the clicked point.
        var (_, button) = MakeButton(scene);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Adding 100 tells the two apart in a failure: 1 means the front button reacted, 100 that
        // the click fell through.
        behind.OnClick.AddListener(() => clicks += 100);
        button.Interactable = false;

        scene.Pointer.Click(new Vector2(50, 50));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_canvas_group_can_turn_interaction_off_for_all_its_buttons()
    {
        var scene = new UiScene();
        var panel = scene.Box("Panel", 0, 0, 500, 500);
        var group = panel.With<CanvasGroup>(g => g.Interactable = false);
        var (_, button) = MakeButton(scene, panel);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The first click meets the disabled group and must not count. The second shows that
        // turning the group on again is enough, without touching the button.
        scene.Pointer.Click(new Vector2(50, 50));
        group.Interactable = true;
        scene.Pointer.Click(new Vector2(50, 50));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Listeners_can_be_replaced_and_a_throwing_one_does_not_stop_the_rest()
    {
        var (scene, button) = MakeButton();
        var log = new List<string>();
        void Old() => log.Add("old");
        // Adding and removing each create a delegate from Old. Delegates with the same method and
        // target are equal, so the removal finds its listener.
        button.OnClick.AddListener(Old);
        button.OnClick.RemoveListener(Old);
        // Registered before the "ok" listener, so that one runs only if the exception is caught
        // per listener. The exception is still counted in the world.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken"));
        button.OnClick.AddListener(() => log.Add("ok"));

        scene.Pointer.Click(new Vector2(50, 50));
        button.OnClick.RemoveAllListeners();
        scene.Pointer.Click(new Vector2(50, 50));

        Assert.Equal(["ok"], log);
        Assert.Equal(1, scene.World.ExceptionCount);
    }

    [Fact]
    public void The_tint_follows_hover_press_and_disabled_states()
    {
        var (scene, button) = MakeButton();
        var image = button.SceneObject.GetComponent<Image>()!;
        Assert.Same(button, image.TintSource);
        Assert.Equal(button.NormalTint, image.CurrentTint);

        scene.Pointer.MoveTo(new Vector2(50, 50));
        Assert.Equal(button.HighlightedTint, image.CurrentTint);

        scene.Pointer.Press(new Vector2(50, 50));
        Assert.Equal(button.PressedTint, image.CurrentTint);

        // The pointer leaves while still pressed, and the tint returns to normal before the
        // release.
        scene.Pointer.MoveTo(new Vector2(800, 800));
        Assert.Equal(button.NormalTint, image.CurrentTint);
        scene.Pointer.Release();

        button.Interactable = false;
        Assert.Equal(button.DisabledTint, image.CurrentTint);
    }

    private static (UiScene Scene, Button Button) MakeButton(UiScene? scene = null, RectTransform? parent = null)
    {
        // Passing a scene in lets a test place the button among elements it has already made.
        scene ??= new UiScene();
        var rect = scene.Box("Button", 0, 0, 200, 100, parent);
        return (scene, rect.With<Button>());
    }
}
