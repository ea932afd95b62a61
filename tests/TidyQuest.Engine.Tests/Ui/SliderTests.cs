/*
 * Checks a slider's value rules, the fill it lays out, its change events and its response to the
 * pointer. MakeSlider supplies a 400 x 50 track whose fill rectangle the slider drives. Tests that
 * need the pointer pass in their own scene, and the others let the helper create one.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

public class SliderTests
{
    [Theory]
    [InlineData(0, 10, 5, 5, 0.5)]
    [InlineData(0, 10, -3, 0, 0)]
    [InlineData(0, 10, 12, 10, 1)]
    [InlineData(0, 10, float.NaN, 0, 0)]
    [InlineData(0, 1, float.PositiveInfinity, 1, 1)] // a ratio over an empty total
    [InlineData(0, 1, float.NegativeInfinity, 0, 0)]
    [InlineData(-1, 1, 0, 0, 0.5)]
    [InlineData(10, 0, 12, 10, 0)] // a reversed range still clamps
    [InlineData(10, 0, 2.5, 2.5, 0.75)]
    [InlineData(3, 3, 7, 3, 0)] // an empty range
    public void Clamps_the_value_into_range(float min, float max, float value, float expected, float normalized)
    {
        var slider = MakeSlider(out _);
        slider.MinValue = min;
        slider.MaxValue = max;

        slider.Value = value;

        Assert.Equal(expected, slider.Value, 5);
        // The share is measured from MinValue even when the range is reversed: from 10 to 0, a
        // value of 2.5 is 7.5 of 10 along, or 0.75. An empty range reports 0 instead of dividing
        // by zero, and NaN falls back to 0 here.
        Assert.Equal(normalized, slider.NormalizedValue, 5);
    }

    [Fact]
    public void Whole_numbers_round_the_value()
    {
        var slider = MakeSlider(out _);
        // The maximum is raised first because a new slider ends at 1, where a rounded 3 would be
        // clamped.
        slider.MaxValue = 10;
        slider.WholeNumbers = true;

        slider.Value = 2.6f;

        Assert.Equal(3, slider.Value);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0, 0, 100, 50)]
    [InlineData(SliderDirection.RightToLeft, 300, 0, 100, 50)]
    [InlineData(SliderDirection.BottomToTop, 0, 0, 400, 12.5)]
    [InlineData(SliderDirection.TopToBottom, 0, 37.5, 400, 12.5)]
    public void The_fill_covers_the_normalised_share_of_the_track(SliderDirection direction, float x, float y, float width, float height)
    {
        var slider = MakeSlider(out var fill);
        slider.Direction = direction;

        slider.NormalizedValue = 0.25f;

        // A quarter of the track is 100 wide or 12.5 high. Reversed directions keep the fill at
        // the far end, at 400 - 100 = 300 across or 50 - 12.5 = 37.5 up.
        Assert.Equal(new UiRect(100 + x, 100 + y, width, height), fill.Rect);
    }

    [Fact]
    public void Reports_changes_once_and_only_real_ones()
    {
        var slider = MakeSlider(out _);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.Value = 7;
        slider.SetValueWithoutNotify(0.2f);

        // The repeated 0.5 is silent, and 7 is reported as the clamped 1, not as the number
        // assigned. The last call changes the value without adding an entry.
        Assert.Equal([0.5f, 1f], seen);
        Assert.Equal(0.2f, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_an_interactable_slider_sets_the_value_under_the_pointer()
    {
        var scene = new UiScene(540, 960);
        var slider = MakeSlider(out _, scene);

        // The value follows the press itself, before any movement: (200 - 100) / 400 = 0.25. The
        // half-size window checks that screen pixels are converted to canvas units first.
        scene.Pointer.Press(scene.Screen(200, 110));
        Assert.Equal(0.25f, slider.Value, 4);

        scene.Pointer.MoveTo(scene.Screen(400, 110));
        Assert.Equal(0.75f, slider.Value, 4);

        // This point is off the track in both axes. The drag still holds the slider, and the value
        // stops at the maximum.
        scene.Pointer.MoveTo(scene.Screen(900, 500));
        scene.Pointer.Release();
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_display_only_slider_ignores_the_pointer()
    {
        var scene = new UiScene();
        var slider = MakeSlider(out _, scene);
        slider.Interactable = false;
        // Switching Interactable off blocks the pointer but not code, so this assignment still
        // takes effect.
        slider.Value = 0.1f;

        scene.Pointer.Drag(scene.Screen(200, 110), scene.Screen(450, 110), frames: 3);

        Assert.Equal(0.1f, slider.Value);
    }

    // A 400 x 50 track at (100, 100) with a stretched fill child.
    private static Slider MakeSlider(out RectTransform fill, UiScene? scene = null)
    {
        scene ??= new UiScene();
        var track = scene.Box("Track", 100, 100, 400, 50);
        fill = UiFactory.CreateElement("Fill", track);
        fill.Stretch();
        fill.With<Image>();
        // A lambda cannot capture an out parameter, so the fill is copied to a local first.
        var fillRect = fill;
        return track.With<Slider>(s => s.FillRect = fillRect);
    }
}
