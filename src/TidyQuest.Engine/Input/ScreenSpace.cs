using System.Numerics;

namespace TidyQuest.Engine.Input;

/// <summary>
/// Screen coordinates are window pixels with the origin at the window's bottom-left corner and
/// y pointing up, the convention of the game's drag and layout code. Window coordinates (origin
/// top-left, y down) are what a platform reports and draws in; these helpers convert between them.
/// </summary>
public static class ScreenSpace
{
    public static Vector2 FromWindow(Vector2 windowPoint, Vector2 screenSize) => new(windowPoint.X, screenSize.Y - windowPoint.Y);

    public static Vector2 ToWindow(Vector2 screenPoint, Vector2 screenSize) => new(screenPoint.X, screenSize.Y - screenPoint.Y);
}
