using System.Numerics;
using Raylib_cs;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Desktop.Rendering;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// The engine's matrices act on row vectors (translation in M41..M43); raylib's act on column
    /// vectors over the same memory layout, so a matrix crosses over transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);

    public static Color ToColor(ColorRgba c)
    {
        var packed = ColorRgba32.FromColor(c);
        return new Color(packed.R, packed.G, packed.B, packed.A);
    }

    public static Color ToColor(ColorRgba c, float alpha) => ToColor(c with { A = alpha });
}
