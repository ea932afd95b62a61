using System.Numerics;
using System.Text;

namespace TidyQuest.Engine.Input;

/// <summary>
/// The input of one frame, filled by the platform: call <see cref="BeginFrame"/>, then report what
/// happened since the last frame. Levels (button and key down) persist; edges (pressed, released),
/// the wheel and typed characters last one frame. Positions are screen coordinates
/// (see <see cref="ScreenSpace"/>).
/// </summary>
public sealed class InputState
{
    private static readonly int ButtonCount = Enum.GetValues<PointerButton>().Length;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] buttonsDown = new bool[ButtonCount];
    private readonly bool[] buttonsPressed = new bool[ButtonCount];
    private readonly bool[] buttonsReleased = new bool[ButtonCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysReleased = new bool[KeyCount];
    private readonly List<char> typed = [];

    /// <summary>Size of the window in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel notches turned this frame; positive is away from the user.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Characters typed this frame, in order (surrogate pairs stay adjacent).</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    /// <summary>Starts a new frame: clears the edges, the wheel and the typed characters.</summary>
    public void BeginFrame()
    {
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        typed.Clear();
        WheelDelta = 0;
    }

    /// <summary>Sets the pointer from a window position (origin top-left, y down), using <see cref="ScreenSize"/>.</summary>
    public void SetPointerFromWindow(Vector2 windowPoint) => PointerPosition = ScreenSpace.FromWindow(windowPoint, ScreenSize);

    public void SetButton(PointerButton button, bool down)
    {
        var i = (int)button;
        if (buttonsDown[i] == down)
        {
            return;
        }

        buttonsDown[i] = down;
        (down ? buttonsPressed : buttonsReleased)[i] = true;
    }

    public bool IsButtonDown(PointerButton button) => buttonsDown[(int)button];

    public bool WasButtonPressed(PointerButton button) => buttonsPressed[(int)button];

    public bool WasButtonReleased(PointerButton button) => buttonsReleased[(int)button];

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (keysDown[i] == down)
        {
            return;
        }

        keysDown[i] = down;
        (down ? keysPressed : keysReleased)[i] = true;
    }

    /// <summary>Reports an auto-repeat of a held key, so that a held backspace keeps deleting.</summary>
    public void RepeatKey(Key key)
    {
        var i = (int)key;
        keysDown[i] = true;
        keysPressed[i] = true;
    }

    public bool IsKeyDown(Key key) => keysDown[(int)key];

    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    public bool WasKeyReleased(Key key) => keysReleased[(int)key];

    public void AddWheel(float notches)
    {
        if (float.IsFinite(notches))
        {
            WheelDelta += notches;
        }
    }

    /// <summary>Adds a typed Unicode code point; invalid code points are dropped.</summary>
    public void AddCharacter(int codePoint)
    {
        if (!Rune.IsValid(codePoint))
        {
            return;
        }

        var rune = new Rune(codePoint);
        Span<char> buffer = stackalloc char[2];
        var length = rune.EncodeToUtf16(buffer);
        for (var i = 0; i < length; i++)
        {
            typed.Add(buffer[i]);
        }
    }

    /// <summary>Releases every button and key, as when the window loses focus and their releases would never arrive.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            SetButton((PointerButton)i, false);
        }

        for (var i = 0; i < KeyCount; i++)
        {
            SetKey((Key)i, false);
        }
    }
}
