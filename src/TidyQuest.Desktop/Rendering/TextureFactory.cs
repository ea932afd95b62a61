using System.Runtime.InteropServices;
using Raylib_cs;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Desktop.Rendering;

/// <summary>Makes GPU textures from RGBA pixels drawn in code.</summary>
internal static unsafe class TextureFactory
{
    /// <summary>Raylib's 1 x 1 white texture: what an untextured surface samples.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public static Texture2D FromPixels(ReadOnlySpan<ColorRgba32> pixels, int width, int height, bool repeat, bool mipmaps = false)
    {
        if (pixels.Length < width * height)
        {
            throw new ArgumentException("Fewer pixels than the texture's size.", nameof(pixels));
        }

        // Mip levels are made here rather than by the GL: see MipChain.
        var bytes = MemoryMarshal.AsBytes(pixels[..(width * height)]);
        var levels = mipmaps ? MipChain.LevelCount(width, height) : 1;
        uint id;
        fixed (byte* p = mipmaps ? MipChain.Build(bytes, width, height, sizeof(ColorRgba32)) : bytes)
        {
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        }

        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    /// <summary>A round spot, opaque in the middle and fading to nothing at the rim, in <paramref name="color"/>.</summary>
    public static Texture2D SoftSpot(int size, ColorRgba32 color, float hardness) =>
        Soft(size, color, hardness, (dx, dy) => MathF.Sqrt((dx * dx) + (dy * dy)));

    /// <summary>A rectangle with rounded corners, opaque inside and fading to nothing at its edges.</summary>
    public static Texture2D SoftBox(int size, ColorRgba32 color, float hardness) =>
        Soft(size, color, hardness, (dx, dy) =>
        {
            // Distance to a rounded square of corner radius 0.5, scaled so that its rim is at 1.
            var qx = MathF.Max(MathF.Abs(dx) - 0.5f, 0);
            var qy = MathF.Max(MathF.Abs(dy) - 0.5f, 0);
            return 0.5f + MathF.Sqrt((qx * qx) + (qy * qy));
        });

    private static Texture2D Soft(int size, ColorRgba32 color, float hardness, Func<float, float, float> rim)
    {
        var pixels = new ColorRgba32[size * size];
        var centre = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = rim((x - centre) / centre, (y - centre) / centre);
                var t = Math.Clamp((1 - d) / Math.Max(1e-3f, 1 - hardness), 0, 1);
                var alpha = t * t * (3 - (2 * t));
                pixels[(y * size) + x] = color with { A = (byte)(color.A * alpha) };
            }
        }

        return FromPixels(pixels, size, size, repeat: false, mipmaps: true);
    }
}
