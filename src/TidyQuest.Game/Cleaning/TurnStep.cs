using System.Numerics;

namespace TidyQuest.Game.Cleaning;

/// <summary>Turning by a bounded angle per step.</summary>
public static class TurnStep
{
    // Rotations this close count as equal, so a body that has arrived stops re-turning by rounding noise.
    private const float SameRotationDot = 0.999999f;

    /// <summary>The angle between two rotations in degrees, 0 when their dot product exceeds 0.999999.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = Math.Min(Math.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > SameRotationDot ? 0f : MathF.Acos(dot) * 2f * (180f / MathF.PI);
    }

    /// <summary><paramref name="from"/> turned towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion Towards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle == 0f)
        {
            return to;
        }

        return Quaternion.Slerp(from, to, Math.Clamp(maxDegrees / angle, 0f, 1f));
    }
}
