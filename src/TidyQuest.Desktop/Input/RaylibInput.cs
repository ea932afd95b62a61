/*
 * Copies one frame of raylib's polled input into the engine's InputState: canvas size and pointer
 * first, then buttons, keys, wheel and typed characters. Read walks two tables that pair engine
 * names with raylib's, so a key or button without a row is not passed on here. The class keeps no
 * state between calls; BeginFrame has to come before the other writes, which belong to the new
 * frame.
 */
using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Window;
using TidyQuest.Engine.Input;

namespace TidyQuest.Desktop.Input;

/// <summary>Reads raylib's mouse and keyboard into the engine's input state, with the pointer relative to the letterboxed canvas.</summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.W, KeyboardKey.W),
        (Key.A, KeyboardKey.A),
        (Key.S, KeyboardKey.S),
        (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Space, KeyboardKey.Space),
        (Key.F3, KeyboardKey.F3),
        (Key.F11, KeyboardKey.F11),
    ];

    private static readonly (PointerButton Button, MouseButton Raylib)[] Buttons =
    [
        (PointerButton.Primary, MouseButton.Left),
        (PointerButton.Secondary, MouseButton.Right),
        (PointerButton.Middle, MouseButton.Middle),
    ];

    public static void Read(InputState input, Letterbox canvas)
    {
        input.BeginFrame();
        // Each side is at least 1, so a canvas of 0 by 0 is reported as 1 by 1.
        input.ScreenSize = new Vector2(Math.Max(1, canvas.Width), Math.Max(1, canvas.Height));
        input.SetPointerFromWindow(canvas.ToCanvas(Raylib.GetMousePosition()));

        foreach (var (button, raylib) in Buttons)
        {
            var down = Raylib.IsMouseButtonDown(raylib);

            // A click shorter than a frame: both edges arrive, and the state shows both.
            if (Raylib.IsMouseButtonPressed(raylib) && !down)
            {
                input.SetButton(button, true);
            }
            else if (Raylib.IsMouseButtonReleased(raylib) && down)
            {
                input.SetButton(button, false);
            }

            // The real level is written last: a short click gives true then false, a release and
            // new press within one frame false then true.
            input.SetButton(button, down);
        }

        foreach (var (key, raylib) in Keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylib));
            if (Raylib.IsKeyPressedRepeat(raylib))
            {
                // A held key stays down throughout, so its repeats need a call of their own.
                input.RepeatKey(key);
            }
        }

        input.AddWheel(Raylib.GetMouseWheelMove());
        // raylib queues typed characters and returns 0 once the queue is empty; looping passes on
        // several typed in one frame, in order.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            input.AddCharacter(c);
        }
    }
}
