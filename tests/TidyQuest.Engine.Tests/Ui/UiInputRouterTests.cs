/*
 * Checks how a frame of raw input turns into pointer events, wheel movement, text editing and
 * drags steered by the keyboard. Make pairs a scene with an input state, and Frame pushes one
 * frame of changes through the router and then steps the world. A PointerRecorder on a box logs
 * the events it receives as words, so the tests compare order as well as content. Buttons and keys
 * stay down from frame to frame until a test lets them go.
 */
using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

public class UiInputRouterTests
{
    [Fact]
    public void Button_edges_become_presses_and_releases_of_pointer_0()
    {
        var (scene, input) = Make();
        var recorder = scene.Box("Pad", 0, 0, 500, 500).With<PointerRecorder>();

        Frame(scene, input, i =>
        {
            i.PointerPosition = new Vector2(100, 100);
            i.SetButton(PointerButton.Primary, true);
        });
        Frame(scene, input, i => i.PointerPosition = new Vector2(200, 100));
        Frame(scene, input, i => i.SetButton(PointerButton.Primary, false));

        // The 100-pixel move turns the press into a drag, so the release gives "up end" and no
        // click.
        Assert.Equal("down begin drag up end", recorder.Log);
    }

    [Theory]
    [InlineData(false, "down up click")] // pressed and released within the frame
    [InlineData(true, "down up click down")] // released and pressed again within the frame
    public void Both_edges_in_one_frame_are_ordered_by_the_buttons_level(bool heldBefore, string expected)
    {
        var (scene, input) = Make();
        var recorder = scene.Box("Pad", 0, 0, 500, 500).With<PointerRecorder>();
        input.PointerPosition = new Vector2(100, 100);
        if (heldBefore)
        {
            Frame(scene, input, i => i.SetButton(PointerButton.Primary, true));
        }

        // The button ends the frame at the level it started with, so the level alone would show no
        // change. If it ends up, the press came first; if it ends down, the release did. In the
        // held case the first "down" of the log belongs to the earlier frame.
        Frame(scene, input, i =>
        {
            i.SetButton(PointerButton.Primary, !heldBefore);
            i.SetButton(PointerButton.Primary, heldBefore);
        });

        Assert.Equal(expected, recorder.Log);
    }

    [Fact]
    public void The_router_sets_the_window_size_and_passes_the_wheel_on()
    {
        var (scene, input) = Make();
        var recorder = scene.Box("List", 0, 0, 1080, 1920).With<PointerRecorder>();

        Frame(scene, input, i =>
        {
            i.ScreenSize = new Vector2(540, 960);
            i.PointerPosition = new Vector2(10, 10);
            i.AddWheel(-1);
        });

        Assert.Equal(new Vector2(540, 960), scene.Ui.ScreenSize);
        Assert.Equal(-1, recorder.LastScroll);
        // The window is half the canvas size, so screen point (10, 10) is canvas point (20, 20).
        // The scene began at full size, which shows that the new size was applied before the
        // position was converted.
        Assert.Equal(new Vector2(20, 20), recorder.Last("scroll").CanvasPosition);
    }

    [Fact]
    public void Typed_text_and_editing_keys_go_to_the_focused_field()
    {
        var (scene, input) = Make();
        var field = scene.Box("Field", 0, 0, 400, 100).With<InputField>();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        input.PointerPosition = new Vector2(50, 50);
        // A press and a release over the field give it focus, which the typed characters need in
        // order to arrive.
        Frame(scene, input, i => i.SetButton(PointerButton.Primary, true));
        Frame(scene, input, i => i.SetButton(PointerButton.Primary, false));

        Frame(scene, input, i =>
        {
            foreach (var c in "Tidy!")
            {
                i.AddCharacter(c);
            }
        });
        Frame(scene, input, i => i.SetKey(Key.Backspace, true));
        // Backspace is still held, so this is a repeat and not a new press, and it must delete
        // once more: "Tidy!" becomes "Tidy", then "Tid". Enter then ends the edit and gives up the
        // focus.
        Frame(scene, input, i => i.RepeatKey(Key.Backspace));
        Frame(scene, input, i => i.SetKey(Key.Enter, true));

        Assert.Equal("Tid", field.Text);
        Assert.Equal(["Tid"], ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Held_direction_keys_drag_from_the_pads_centre_in_their_direction()
    {
        var (scene, input) = Make(1280, 720);
        var pad = scene.Box("Pad", 0, 0, 1080, 1920);
        var recorder = pad.With<PointerRecorder>();
        scene.Ui.Input.KeyboardPad = pad;

        Frame(scene, input, i => i.SetKey(Key.D, true));
        Frame(scene, input, i => i.SetKey(Key.W, true));
        Frame(scene, input, _ => { });

        var begin = recorder.First("begin");
        // The pad's centre, (540, 960) on the canvas, falls on the middle of the landscape window,
        // (640, 360).
        Assert.Equal(new Vector2(640, 360), begin.Position);
        // The fourth recorded event is the second drag, which points right for D alone. By the
        // last drag W is held as well, and the direction is the diagonal between the two keys.
        AssertDirection(new Vector2(1, 0), recorder.Details[3].Position - begin.Position);
        AssertDirection(Vector2.Normalize(new Vector2(1, 1)), recorder.Last("drag").Position - begin.Position);
        Assert.Equal("down begin drag drag drag", recorder.Log);

        Frame(scene, input, i =>
        {
            i.SetKey(Key.D, false);
            i.SetKey(Key.W, false);
        });
        // Letting go of both keys in one frame finishes the virtual drag, as lifting a finger
        // would.
        Assert.Equal("end", recorder.Events[^1]);
        Assert.False(scene.Ui.Input.KeyboardDrag.IsActive);
    }

    [Fact]
    public void The_keyboards_virtual_pointer_does_not_light_up_what_it_passes_over()
    {
        var (scene, input) = Make();
        scene.Box("Pad", 0, 0, 1080, 1920).With<PointerRecorder>();
        var button = scene.Box("Centre", 440, 860, 200, 200).With<Button>();
        // The real pointer is parked in a corner, away from the button, so a hover on the button
        // could come only from the virtual one. No KeyboardPad is set, and the drag starts all the
        // same.
        input.PointerPosition = new Vector2(5, 5);

        Frame(scene, input, i => i.SetKey(Key.Up, true));

        Assert.False(button.IsPointerInside);
        Assert.True(scene.Ui.Input.KeyboardDrag.IsActive);
    }

    [Fact]
    public void A_panel_over_the_pad_blocks_the_keys_as_it_would_block_a_finger()
    {
        var (scene, input) = Make();
        var pad = scene.Box("Pad", 0, 0, 1080, 1920);
        var recorder = pad.With<PointerRecorder>();
        scene.Ui.Input.KeyboardPad = pad;
        // The higher sort order puts this canvas above the pad's, and the panel covers the whole
        // pad, so the virtual press lands on the panel.
        var map = scene.AddCanvas("Panels", sortOrder: 1);
        var panel = scene.Box("Map", 0, 0, 1080, 1920, map.Rect);

        Frame(scene, input, i => i.SetKey(Key.Up, true));
        Assert.Empty(recorder.Events);

        // The key goes up before the panel is hidden, so the next Up is a fresh press and not one
        // held over from the blocked attempt.
        Frame(scene, input, i => i.SetKey(Key.Up, false));
        panel.SceneObject.SetActive(false);
        Frame(scene, input, i => i.SetKey(Key.Up, true));
        Assert.Contains("begin", recorder.Events);
    }

    [Fact]
    public void A_mouse_press_takes_over_from_the_keys()
    {
        var (scene, input) = Make();
        var recorder = scene.Box("Pad", 0, 0, 1080, 1920).With<PointerRecorder>();
        Frame(scene, input, i => i.SetKey(Key.Left, true));

        Frame(scene, input, i =>
        {
            i.PointerPosition = new Vector2(100, 100);
            i.SetButton(PointerButton.Primary, true);
        });

        // The keyboard's drag is closed with "up end" before the mouse's "down", so the pad sees
        // one press finish before the next begins. Left is still held at this point, yet the
        // keyboard drag stays inactive.
        Assert.Equal("down begin drag drag up end down", recorder.Log);
        Assert.False(scene.Ui.Input.KeyboardDrag.IsActive);
    }

    [Fact]
    public void Direction_keys_do_not_steer_while_a_field_has_focus()
    {
        var (scene, input) = Make();
        var field = scene.Box("Field", 0, 0, 400, 100).With<InputField>();
        var pad = scene.Box("Pad", 500, 500, 500, 500).With<PointerRecorder>();
        scene.Ui.Input.KeyboardPad = pad.SceneObject.GetComponent<RectTransform>();
        field.ActivateInputField();

        // The same keystroke arrives both as a held key and as a character. With the field focused
        // only the character may count, so the text gains "w" and the pad records nothing.
        Frame(scene, input, i =>
        {
            i.SetKey(Key.W, true);
            i.AddCharacter('w');
        });

        Assert.Empty(pad.Events);
        Assert.Equal("w", field.Text);
        Assert.True(scene.Ui.Input.KeyboardCaptured);

        Frame(scene, input, i => i.SetKey(Key.Escape, true));
        Frame(scene, input, _ => { });
        Assert.False(field.IsFocused);
        Assert.False(scene.Ui.Input.KeyboardCaptured);
    }

    /// <summary>
    /// Both halves get the same size because the router copies the input's ScreenSize to the UI; a
    /// different one would resize the scene on the first frame.
    /// </summary>
    private static (UiScene Scene, InputState Input) Make(float width = 1080, float height = 1920) =>
        (new UiScene(width, height), new InputState { ScreenSize = new Vector2(width, height) });

    private static void Frame(UiScene scene, InputState input, Action<InputState> fill)
    {
        // The order matters: the new input frame is opened before the changes are filled in, the
        // router reads them next, and the world steps last so that it sees their effects.
        input.BeginFrame();
        fill(input);
        scene.Ui.Input.Process(input);
        scene.Loop.RunSingleFrame(1f / 60f);
    }

    private static void AssertDirection(Vector2 expected, Vector2 actual)
    {
        // Normalising leaves the length of the drag untested. A drag that has not moved gives NaN
        // here and fails the comparison.
        var direction = Vector2.Normalize(actual);
        Assert.Equal(expected.X, direction.X, 4);
        Assert.Equal(expected.Y, direction.Y, 4);
    }
}
