using System.Numerics;

namespace TidyQuest.Engine.Input;

/// <summary>Reads WASD and the arrow keys as a steering direction (y up), the keyboard's stand-in for a drag.</summary>
public static class DirectionKeys
{
    /// <summary>The unit direction of the held direction keys, or zero when none (or opposite ones) are held.</summary>
    public static Vector2 Read(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var x = Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left);
        var y = Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down);
        var direction = new Vector2(x, y);
        return direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
    }

    private static float Axis(InputState input, Key key, Key alternative) =>
        input.IsKeyDown(key) || input.IsKeyDown(alternative) ? 1 : 0;
}
