using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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

        var i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            // Four colours at a time: each float colour fills one vector, four packed ones fill one too.
            var floats = MemoryMarshal.Cast<ColorRgba, Vector128<float>>(source);
            var bytes = MemoryMarshal.Cast<ColorRgba32, Vector128<byte>>(destination);
            for (; i + 4 <= source.Length; i += 4)
            {
                var a = Vector128.Narrow(ToInts(floats[i]), ToInts(floats[i + 1]));
                var b = Vector128.Narrow(ToInts(floats[i + 2]), ToInts(floats[i + 3]));
                bytes[i / 4] = Vector128.Narrow(a.AsUInt16(), b.AsUInt16());
            }
        }

        for (; i < source.Length; i++)
        {
            ref readonly var c = ref source[i];
            destination[i] = new ColorRgba32(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        }
    }

    public ColorRgba ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    // The same rounding as ToByte; NaN turns to 0 in the saturating conversion.
    private static Vector128<int> ToInts(Vector128<float> v) =>
        Vector128.ConvertToInt32((Vector128.Clamp(v, Vector128<float>.Zero, Vector128<float>.One) * 255f) + Vector128.Create(0.5f));

    // Written so that NaN fails both tests and lands on 0.
    private static byte ToByte(float v) => v >= 1f ? (byte)255 : v > 0f ? (byte)((v * 255f) + 0.5f) : (byte)0;
}
