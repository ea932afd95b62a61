using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Decor;

/// <summary>
/// An authoring aid: the flight path through the children "Point1" to "Point5", a quadratic, cubic or
/// quartic curve by how many of them there are, cut into <see cref="totalPoints"/> segments. Only
/// the debug overlay draws it; nothing in play depends on it.
/// </summary>
#pragma warning disable IDE1006 // The component keeps the name the scenes know it by.
public sealed class JIgSawLineRenderer : Component
#pragma warning restore IDE1006
{
    public int totalPoints = 20;

    public Transform? point0;

    public Transform? point1;

    public Transform? point2;

    public Transform? point3;

    public Transform? point4;

    public int currentPath;

    /// <summary>Finds the points and adds the path's segments to <paramref name="segments"/> as pairs of world points; nothing without "Point1".</summary>
    public void BuildPath(List<(Vector3 From, Vector3 To)> segments)
    {
        ArgumentNullException.ThrowIfNull(segments);
        point0 = Transform.Find("Point1");
        point1 = Transform.Find("Point2");
        point2 = Transform.Find("Point3");
        point3 = Transform.Find("Point4");
        point4 = Transform.Find("Point5");
        if (point0 is null)
        {
            return;
        }

        for (var i = 1; i < totalPoints; i++)
        {
            segments.Add((CurveAt((float)i / totalPoints), CurveAt((float)(i + 1) / totalPoints)));
        }
    }

    public static Vector3 CalculateQuadraticBezierCurve(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1f - t;
        return (u * u * p0) + (2f * u * t * p1) + (t * t * p2);
    }

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }

    public static Vector3 GetPoint2(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return (u * u * u * u * p0) + (4f * u * u * u * t * p1) + (6f * u * u * t * t * p2) + (4f * u * t * t * t * p3) + (t * t * t * t * p4);
    }

    private Vector3 CurveAt(float t)
    {
        var p0 = point0!.Position;
        var p1 = point1?.Position ?? p0;
        var p2 = point2?.Position ?? p1;
        if (point3 is null)
        {
            return CalculateQuadraticBezierCurve(t, p0, p1, p2);
        }

        return point4 is null ? GetPoint(p0, p1, p2, point3.Position, t) : GetPoint2(p0, p1, p2, point3.Position, point4.Position, t);
    }
}
