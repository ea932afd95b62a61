namespace TidyQuest.Engine.Input;

/// <summary>A button of the pointer. Touch and the keyboard's virtual drag count as <see cref="Primary"/>.</summary>
public enum PointerButton
{
    Primary = 0,
    Secondary = 1,
    Middle = 2,
}
