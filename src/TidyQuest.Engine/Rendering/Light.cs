using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Rendering;

/// <summary>A directional light shining along its object's +Z, with the ambient light that fills the shadows.</summary>
public sealed class Light : Component
{
    public ColorRgba Color { get; set; } = ColorRgba.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface whatever its facing.</summary>
    public ColorRgba AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>The unit direction the light travels in, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderScene.Of(World).Add(this);

    protected internal override void OnDisable() => RenderScene.Of(World).Remove(this);
}
