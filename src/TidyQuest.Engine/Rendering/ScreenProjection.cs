using System.Numerics;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// A camera's view and lens as they stand, onto a viewport of a given size: many points placed on the
/// screen in one go share the view matrix instead of working it out from the transform for each.
/// </summary>
public readonly struct ScreenProjection
{
    private readonly Matrix4x4 view;
    private readonly float scaleX;
    private readonly float scaleY;
    private readonly bool orthographic;
    private readonly Vector2 viewportSize;

    internal ScreenProjection(Matrix4x4 view, float scaleX, float scaleY, bool orthographic, Vector2 viewportSize)
    {
        this.view = view;
        this.scaleX = scaleX;
        this.scaleY = scaleY;
        this.orthographic = orthographic;
        this.viewportSize = viewportSize;
    }

    /// <summary>As <see cref="Camera.WorldToScreenPoint"/>: pixels from the bottom-left, z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, view);
        var divisor = orthographic ? 1f : v.Z;
        if (MathF.Abs(divisor) < 1e-12f)
        {
            divisor = 1e-12f;
        }

        var ndcX = v.X * scaleX / divisor;
        var ndcY = v.Y * scaleY / divisor;
        return new Vector3((ndcX + 1) * 0.5f * viewportSize.X, (ndcY + 1) * 0.5f * viewportSize.Y, v.Z);
    }
}
