using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Window;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Decor;
using EngineCamera = TidyQuest.Engine.Rendering.Camera;

namespace TidyQuest.Desktop.Diagnostics;

/// <summary>Draws the authored flight paths of the world through the main camera, for the debug overlay.</summary>
internal static class FlightPathPreview
{
    private static readonly Color PathColor = new(255, 120, 220, 230);
    private static readonly List<(Vector3 From, Vector3 To)> Segments = [];

    public static void Draw(World world, Letterbox canvas)
    {
        if (EngineCamera.GetMain(world) is not { } camera)
        {
            return;
        }

        Segments.Clear();
        foreach (var path in world.FindObjectsOfType<JIgSawLineRenderer>())
        {
            path.BuildPath(Segments);
        }

        var viewport = new Vector2(canvas.Width, canvas.Height);
        foreach (var (from, to) in Segments)
        {
            var a = camera.WorldToScreenPoint(from, viewport);
            var b = camera.WorldToScreenPoint(to, viewport);
            if (a.Z > 0 && b.Z > 0)
            {
                Raylib.DrawLineEx(ToWindow(a, canvas), ToWindow(b, canvas), 3f, PathColor);
            }
        }
    }

    // Screen points count from the bottom-left of the view; the window's from its top-left.
    private static Vector2 ToWindow(Vector3 point, Letterbox canvas) => new(canvas.X + point.X, canvas.Y + canvas.Height - point.Y);
}
