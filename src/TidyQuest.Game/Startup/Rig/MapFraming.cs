using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Startup.Rig;

/// <summary>Places the map pose so that a house, seen from the front and above, fills the view.</summary>
public static class MapFraming
{
    // The map looks down at about 55 degrees from in front of the house, where the base area lies.
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0f, -1.45f, 1f));

    /// <summary>Frames the ground rectangle from <paramref name="min"/> to <paramref name="max"/> (x and z).</summary>
    public static void Frame(Camera pose, Vector2 min, Vector2 max, float aspect = 9f / 16f)
    {
        ArgumentNullException.ThrowIfNull(pose);
        var centre = new Vector3((min.X + max.X) / 2f, 0f, (min.Y + max.Y) / 2f);

        // The width must fit the narrow horizontal angle of a portrait window, the depth the vertical one.
        var halfWidth = (max.X - min.X) / 2f;
        var halfDepth = (max.Y - min.Y) / 2f;
        var tanVertical = MathF.Tan(pose.FieldOfView * MathF.PI / 360f);
        var tanHorizontal = tanVertical * aspect;
        var distance = 1.1f * MathF.Max(halfWidth / tanHorizontal, halfDepth / tanVertical);
        distance = MathF.Max(distance, 12f);
        pose.Transform.Position = centre - (ViewDirection * distance);
        LookAt(pose, centre);
        pose.FarClipPlane = MathF.Max(pose.FarClipPlane, distance + halfWidth + halfDepth);
    }

    public static void LookAt(Camera pose, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(pose);
        pose.Transform.LookAt(target);
    }
}
