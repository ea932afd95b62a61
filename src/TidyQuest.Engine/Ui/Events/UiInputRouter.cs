using System.Numerics;
using TidyQuest.Engine.Input;

namespace TidyQuest.Engine.Ui.Events;

/// <summary>
/// Feeds one frame's <see cref="InputState"/> to the UI: the window size, the mouse as pointer 0,
/// the wheel, typed text and editing keys to the focused input field, and otherwise the direction
/// keys as a virtual drag (see <see cref="VirtualDrag"/>) that starts at
/// <see cref="KeyboardPad"/>'s centre. The platform calls <see cref="Process"/> once per frame,
/// before the frame loop steps.
/// </summary>
public sealed class UiInputRouter
{
    public const int MousePointerId = 0;

    private readonly UiSystem ui;
    private bool hasPointer;
    private Vector2 lastPointer;

    internal UiInputRouter(UiSystem ui)
    {
        this.ui = ui;
        KeyboardDrag = new VirtualDrag(ui.Pointers);
    }

    public VirtualDrag KeyboardDrag { get; }

    /// <summary>Whether held direction keys steer through a virtual drag.</summary>
    public bool KeyboardDragEnabled { get; set; } = true;

    /// <summary>
    /// Where the keyboard's drag starts: this element's centre while it is active, else the window's
    /// centre. The virtual press is hit-tested like a finger's, so pick a pad (or a marker on it)
    /// whose centre no HUD button covers; an open panel over it blocks the keys as it blocks a finger.
    /// </summary>
    public RectTransform? KeyboardPad { get; set; }

    /// <summary>True when the last processed frame's keys went to an input field, so shortcuts (Esc closing a panel) should not also act on them.</summary>
    public bool KeyboardCaptured { get; private set; }

    public void Process(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        ui.ScreenSize = input.ScreenSize;
        var pointers = ui.Pointers;
        var position = input.PointerPosition;
        var pressed = input.WasButtonPressed(PointerButton.Primary);
        var released = input.WasButtonReleased(PointerButton.Primary);
        if (pressed)
        {
            // The real pointer takes over from the keys: one drag at a time on the pad.
            KeyboardDrag.Release();
        }

        if (!hasPointer || position != lastPointer)
        {
            hasPointer = true;
            lastPointer = position;
            pointers.PointerMove(position, MousePointerId);
        }

        if (pressed && released)
        {
            // Both edges in one frame: the button's level now tells which came first.
            if (input.IsButtonDown(PointerButton.Primary))
            {
                pointers.PointerUp(position, MousePointerId);
                pointers.PointerDown(position, MousePointerId, PointerButton.Primary);
            }
            else
            {
                pointers.PointerDown(position, MousePointerId, PointerButton.Primary);
                pointers.PointerUp(position, MousePointerId);
            }
        }
        else if (pressed)
        {
            pointers.PointerDown(position, MousePointerId, PointerButton.Primary);
        }
        else if (released)
        {
            pointers.PointerUp(position, MousePointerId);
        }

        if (input.WheelDelta != 0)
        {
            pointers.Scroll(position, input.WheelDelta, MousePointerId);
        }

        RouteKeyboard(input);
    }

    private void RouteKeyboard(InputState input)
    {
        KeyboardCaptured = ui.Pointers.FocusedField is not null;
        if (ui.Pointers.FocusedField is { } field)
        {
            KeyboardDrag.Release();
            field.Type(input.TypedCharacters);
            if (input.WasKeyPressed(Key.Backspace))
            {
                field.Backspace();
            }

            if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Escape))
            {
                field.DeactivateInputField();
            }

            return;
        }

        var direction = KeyboardDragEnabled && !input.IsButtonDown(PointerButton.Primary) ? DirectionKeys.Read(input) : Vector2.Zero;
        KeyboardDrag.Update(direction, KeyboardOrigin());
    }

    private Vector2 KeyboardOrigin() =>
        KeyboardPad is { IsDestroyed: false, IsActive: true } pad ? pad.ScreenCenter : ui.ScreenSize * 0.5f;
}
