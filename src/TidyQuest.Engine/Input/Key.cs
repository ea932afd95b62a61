namespace TidyQuest.Engine.Input;

/// <summary>The keys the engine and the game read; the platform maps its own key codes onto these.</summary>
public enum Key
{
    None = 0,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Enter,
    Escape,
    Backspace,
    Delete,
    Tab,
    Space,
    F3,
    F11,
}
