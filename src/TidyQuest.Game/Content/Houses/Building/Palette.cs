using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>Colours of the looks the builder makes itself.</summary>
internal static class Palette
{
    public static ColorRgba Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);

    /// <summary>A colour <paramref name="k"/> of the way towards black (k below 0 lightens towards white).</summary>
    public static ColorRgba Shade(ColorRgba c, float k) =>
        k >= 0 ? new ColorRgba(c.R * (1 - k), c.G * (1 - k), c.B * (1 - k), c.A) : ColorRgba.Lerp(c, ColorRgba.White.WithAlpha(c.A), -k);

    public static readonly ColorRgba White = Hex(0xFFFFFF);
    public static readonly ColorRgba Ink = Hex(0x2B2B36);
    public static readonly ColorRgba Gold = Hex(0xF4C542);
    public static readonly ColorRgba Silver = Hex(0xC9D1D9);
}
