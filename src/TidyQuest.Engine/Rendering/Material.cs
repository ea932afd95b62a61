using System.Numerics;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (multiplied by the vertex colours), a blend mode, an optional
/// named texture with an offset and scale, and whether light reaches it. Renderers may share a
/// material; an object that changes its look alone takes a <see cref="Clone"/> first.
/// </summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(ColorRgba color, BlendMode blendMode = BlendMode.Opaque)
    {
        Color = color;
        BlendMode = blendMode;
    }

    public string Name { get; set; } = string.Empty;

    /// <summary>The tint and, in <see cref="BlendMode.Fade"/>, the opacity.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    public BlendMode BlendMode { get; set; }

    /// <summary>The texture the renderer makes or loads under this name; null for none.</summary>
    public string? TextureName { get; set; }

    /// <summary>Shift of the texture coordinates, for scrolling surfaces such as water.</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Shown at full colour whatever the light: glowing coins, stars, effects.</summary>
    public bool Unlit { get; set; }

    /// <summary>True when the surface is drawn see-through, after the opaque ones.</summary>
    public bool IsTransparent => BlendMode == BlendMode.Fade;

    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => string.IsNullOrEmpty(Name) ? $"Material {Color}" : Name;
}
