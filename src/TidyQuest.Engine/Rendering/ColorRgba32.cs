using System.Runtime.InteropServices;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// An RGBA colour with one byte per channel, in the byte order of an RGBA8 texture or vertex
/// colour buffer, so that a packed span can be handed to the graphics API as it is.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct ColorRgba32(byte R, byte G, byte B, byte A)
{
    /// <summary>Rounds each channel to the nearest of 256 steps, holding it to 0..1 first (NaN counts as 0).</summary>
    public static ColorRgba32 FromColor(ColorRgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>Packs <paramref name="source"/> into <paramref name="destination"/>, which must be at least as long.</summary>
    public static void Pack(ReadOnlySpan<ColorRgba> source, Span<ColorRgba32> destination)
    {
        if (destination.Length < source.Length)
        {
            throw new ArgumentException("The destination is shorter than the source.", nameof(destination));
        }

        for (var i = 0; i < source.Length; i++)
        {
            ref readonly var c = ref source[i];
            destination[i] = new ColorRgba32(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        }
    }

    public ColorRgba ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    // Written so that NaN fails both tests and lands on 0.
    private static byte ToByte(float v) => v >= 1f ? (byte)255 : v > 0f ? (byte)((v * 255f) + 0.5f) : (byte)0;
}
