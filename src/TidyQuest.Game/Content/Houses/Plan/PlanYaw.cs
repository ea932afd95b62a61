using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>
/// Turns on the plan as the engine turns objects about y: a yaw of 90 degrees takes the local +x
/// axis to -z and the local +z axis to +x.
/// </summary>
public static class PlanYaw
{
    public static Vector2 AxisX(float yawDegrees)
    {
        var (sin, cos) = MathF.SinCos(yawDegrees * (MathF.PI / 180));
        return new Vector2(cos, -sin);
    }

    public static Vector2 AxisZ(float yawDegrees)
    {
        var (sin, cos) = MathF.SinCos(yawDegrees * (MathF.PI / 180));
        return new Vector2(sin, cos);
    }

    /// <summary>A point given in a frame turned by <paramref name="yawDegrees"/>, on the plan.</summary>
    public static Vector2 Rotate(Vector2 local, float yawDegrees) =>
        (AxisX(yawDegrees) * local.X) + (AxisZ(yawDegrees) * local.Y);

    /// <summary>The yaw that takes the local +x axis along <paramref name="direction"/>.</summary>
    public static float Of(Vector2 direction) => MathF.Atan2(-direction.Y, direction.X) * (180 / MathF.PI);
}
