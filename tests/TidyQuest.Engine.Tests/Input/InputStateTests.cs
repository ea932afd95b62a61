/*
 * Pins down how InputState turns raw device events into per-frame input, and how DirectionKeys and
 * ScreenSpace read it. Each test feeds events to a fresh InputState and queries it, calling
 * BeginFrame where a frame boundary matters. Presses, wheel turns and typed characters last until
 * the next BeginFrame; held buttons and keys last until they are released.
 */
using System.Numerics;
using TidyQuest.Engine.Input;

namespace TidyQuest.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Edges_last_one_frame_and_levels_persist()
    {
        var input = new InputState();
        input.SetButton(PointerButton.Primary, true);
        input.SetKey(Key.W, true);
        input.AddWheel(2);
        input.AddCharacter('a');
        Assert.True(input.WasButtonPressed(PointerButton.Primary));
        Assert.True(input.WasKeyPressed(Key.W));

        input.BeginFrame();
        // The button is already down, so reporting it down again must not count as a new press; an
        // edge needs a change from up to down.
        input.SetButton(PointerButton.Primary, true);

        Assert.True(input.IsButtonDown(PointerButton.Primary));
        Assert.False(input.WasButtonPressed(PointerButton.Primary));
        Assert.True(input.IsKeyDown(Key.W));
        Assert.False(input.WasKeyPressed(Key.W));
        Assert.Equal(0, input.WheelDelta);
        Assert.Empty(input.TypedCharacters);

        input.SetKey(Key.W, false);
        Assert.True(input.WasKeyReleased(Key.W));
    }

    [Fact]
    public void A_held_key_can_repeat()
    {
        var input = new InputState();
        input.SetKey(Key.Backspace, true);
        input.BeginFrame();

        // The key was never released, yet the repeat raises the pressed edge again and leaves the
        // key held.
        input.RepeatKey(Key.Backspace);

        Assert.True(input.WasKeyPressed(Key.Backspace));
        Assert.True(input.IsKeyDown(Key.Backspace));
    }

    /// <summary>
    /// 0x1F600 does not fit in one UTF-16 unit and must arrive as a surrogate pair, two chars.
    /// Unicode ends at 0x10FFFF, so 0x110000 and negative values add nothing.
    /// </summary>
    [Theory]
    [InlineData(0x41, "A")]
    [InlineData(0xE9, "é")]
    [InlineData(0x1F600, "\U0001F600")]
    [InlineData(0xD800, "")] // a lone surrogate is no character
    [InlineData(-1, "")]
    [InlineData(0x110000, "")]
    public void Typed_code_points_become_utf16_characters(int codePoint, string expected)
    {
        var input = new InputState();

        input.AddCharacter(codePoint);

        Assert.Equal(expected, new string([.. input.TypedCharacters]));
    }

    [Fact]
    public void Window_positions_flip_to_screen_positions_with_y_up()
    {
        var input = new InputState { ScreenSize = new Vector2(540, 960) };

        // The window's y runs down from the top edge and the screen's y runs up: 960 - 0 = 960,
        // with x unchanged. ToWindow must undo this exactly.
        input.SetPointerFromWindow(new Vector2(10, 0));

        Assert.Equal(new Vector2(10, 960), input.PointerPosition);
        Assert.Equal(new Vector2(10, 0), ScreenSpace.ToWindow(input.PointerPosition, input.ScreenSize));
    }

    [Fact]
    public void Releasing_everything_reports_the_releases()
    {
        var input = new InputState();
        input.SetButton(PointerButton.Primary, true);
        input.SetKey(Key.A, true);
        // After this the button and key are merely held, so the edges asserted below can come from
        // ReleaseAll alone.
        input.BeginFrame();

        input.ReleaseAll();

        Assert.True(input.WasButtonReleased(PointerButton.Primary));
        Assert.True(input.WasKeyReleased(Key.A));
        Assert.False(input.IsKeyDown(Key.A));
    }

    [Fact]
    public void Non_finite_wheel_turns_are_ignored()
    {
        var input = new InputState();

        // NaN plus any number is NaN, so letting it into the sum would also spoil the 1.5 that
        // follows.
        input.AddWheel(float.NaN);
        input.AddWheel(1.5f);

        Assert.Equal(1.5f, input.WheelDelta);
    }

    /// <summary>
    /// Two keys for the same side count once (A and Left give -1, not -2) and opposite keys cancel
    /// to zero. A diagonal such as W and D is (1, 1) scaled to length 1, about 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0, 0)]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Down }, 0, -1)]
    [InlineData(new[] { Key.A, Key.Left }, -1, 0)]
    [InlineData(new[] { Key.W, Key.S }, 0, 0)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Up, Key.Left }, -0.70710677f, 0.70710677f)]
    public void Direction_keys_read_as_a_unit_direction_with_y_up(Key[] held, float x, float y)
    {
        var input = new InputState();
        foreach (var key in held)
        {
            input.SetKey(key, true);
        }

        var direction = DirectionKeys.Read(input);

        Assert.Equal(x, direction.X, 5);
        Assert.Equal(y, direction.Y, 5);
    }
}
