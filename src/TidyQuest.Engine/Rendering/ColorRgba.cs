using System.Numerics;
using System.Runtime.InteropServices;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// An RGBA colour with float channels, nominally 0 to 1. Vertex colours are kept in this form
/// because the game paints them in small per-frame steps and compares them with thresholds;
/// bytes would round those steps away. <see cref="ColorRgba32"/> is the packed form for upload.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public record struct ColorRgba(float R, float G, float B, float A)
{
    public static ColorRgba White => new(1, 1, 1, 1);

    public static ColorRgba Black => new(0, 0, 0, 1);

    /// <summary>Black with zero alpha.</summary>
    public static ColorRgba Clear => new(0, 0, 0, 0);

    public readonly ColorRgba WithAlpha(float alpha) => this with { A = alpha };

    public readonly Vector4 ToVector4() => new(R, G, B, A);

    public static ColorRgba FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public readonly ColorRgba32 ToRgba32() => ColorRgba32.FromColor(this);

    /// <summary>The colour <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, with t held to 0..1.</summary>
    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new ColorRgba(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public static ColorRgba operator +(ColorRgba a, ColorRgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static ColorRgba operator -(ColorRgba a, ColorRgba b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static ColorRgba operator *(ColorRgba c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static ColorRgba operator *(float k, ColorRgba c) => c * k;

    /// <summary>Channel-wise product, as a tint.</summary>
    public static ColorRgba operator *(ColorRgba a, ColorRgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
