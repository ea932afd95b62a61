using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Level;

/// <summary>Whether a box stands in the way of the view from the camera to the cleaner and a little room around the cleaner.</summary>
public static class SightLine
{
    /// <summary>
    /// True when the segment from <paramref name="eye"/> to <paramref name="target"/> passes through
    /// <paramref name="box"/> grown by <paramref name="margin"/> across the floor (x and z), so a wall
    /// that only grazes the cleaner's body or the floor right beside it counts too.
    /// </summary>
    public static bool Blocks(Vector3 eye, Vector3 target, BoundingBox box, float margin)
    {
        var min = box.Min - new Vector3(margin, 0f, margin);
        var max = box.Max + new Vector3(margin, 0f, margin);
        var d = target - eye;
        var enter = 0f;
        var exit = 1f;
        return Slab(eye.X, d.X, min.X, max.X, ref enter, ref exit)
            && Slab(eye.Y, d.Y, min.Y, max.Y, ref enter, ref exit)
            && Slab(eye.Z, d.Z, min.Z, max.Z, ref enter, ref exit);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-6f)
        {
            return origin >= min && origin <= max;
        }

        var t0 = (min - origin) / direction;
        var t1 = (max - origin) / direction;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }
}
