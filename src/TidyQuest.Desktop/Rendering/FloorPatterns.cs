using System.Numerics;
using Raylib_cs;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Building;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// One repeating texture that holds what a dirt floor draws besides its colour: the tile, board and
/// carpet patterns in red, green and blue (the brightness of the clean floor), and grime in alpha.
/// A floor's material names its pattern; <see cref="MaskOf"/> picks the channel for the shader.
/// </summary>
internal sealed class FloorPatterns : IDisposable
{
    /// <summary>World units one repeat of the texture covers.</summary>
    public const float RepeatUnits = 2.4f;

    private const int Size = 256;

    // The patterns are drawn on a worker from the start (tens of milliseconds of noise) and uploaded when first needed.
    private readonly Task<ColorRgba32[]> drawing = Task.Run(Draw);
    private Texture2D? texture;

    // Bilinear without mipmaps: on screen a texel is about a pixel, and each mip level costs the software GL a fetch.
    public Texture2D Texture => texture ??= TextureFactory.FromPixels(drawing.GetAwaiter().GetResult(), Size, Size, repeat: true);

    public bool IsUploaded => texture is not null;

    /// <summary>The channel mask of the pattern named <paramref name="textureName"/>; boards for any other name.</summary>
    public static Vector4 MaskOf(string? textureName) => textureName switch
    {
        FloorLooks.Tiles => new Vector4(1, 0, 0, 0),
        FloorLooks.Carpet => new Vector4(0, 0, 1, 0),
        _ => new Vector4(0, 1, 0, 0),
    };

    public void Dispose()
    {
        if (texture is { } uploaded)
        {
            Raylib.UnloadTexture(uploaded);
            texture = null;
        }
    }

    private static ColorRgba32[] Draw()
    {
        var pixels = new ColorRgba32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                pixels[(y * Size) + x] = new ColorRgba32(Byte(TileShade(x, y)), Byte(BoardShade(x, y)), Byte(CarpetShade(x, y)), Byte(Grime(x, y)));
            }
        }

        return pixels;
    }

    // Four by four tiles with a grout line, each tile a shade apart and faintly mottled.
    private static float TileShade(int x, int y)
    {
        const int tile = Size / 4;
        int tx = x % tile, ty = y % tile;
        var grout = Math.Min(Math.Min(tx, tile - 1 - tx), Math.Min(ty, tile - 1 - ty));
        if (grout < 2)
        {
            return 0.66f + (0.04f * grout);
        }

        // A slight bevel at the tile's rim catches the eye as a raised face.
        var rim = grout < 4 ? 0.03f : 0f;
        return 0.97f - (0.05f * NamedTextures.Hash(x / tile, y / tile)) - (0.025f * Noise(x, y, 16)) + rim;
    }

    // Planks across x, staggered from row to row, with a dark seam and a wavy grain.
    private static float BoardShade(int x, int y)
    {
        const int width = Size / 8;
        const int length = Size / 2;
        var row = y / width;
        var along = (x + (row * 83)) % Size;
        var plank = along / length;
        var seam = y % width < 2 || along % length < 2;
        if (seam)
        {
            return 0.62f;
        }

        var tone = 0.06f * (NamedTextures.Hash(row, plank) - 0.5f);
        var grain = 0.05f * MathF.Sin((y * 2 * MathF.PI * 3 / width) + (4 * Noise(x, y, 64)) + (row * 1.7f));
        return 0.9f + tone + grain - (0.03f * Noise(x, y, 8));
    }

    // Short fibres: fine noise with a faint larger weave.
    private static float CarpetShade(int x, int y) =>
        0.86f + (0.08f * NamedTextures.Hash(x, y)) + (0.04f * Noise(x, y, 4)) + (0.03f * Noise(x, y, 32));

    // Blotches of several sizes and a fine speckle: 0 clean-looking, 1 the darkest grime.
    private static float Grime(int x, int y)
    {
        var n = (0.35f * Noise(x, y, 128)) + (0.3f * Noise(x, y, 64)) + (0.15f * Noise(x, y, 32)) + (0.08f * Noise(x, y, 8)) + (0.12f * NamedTextures.Hash(x * 7, y * 3));
        return Math.Clamp((n - 0.2f) / 0.6f, 0, 1);
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    // Smooth value noise in 0..1 with cells of `cell` pixels, wrapping at the texture's edge.
    private static float Noise(int x, int y, int cell)
    {
        var cells = Size / cell;
        var fx = (float)x / cell;
        var fy = (float)y / cell;
        int x0 = (int)fx, y0 = (int)fy;
        var tx = Smooth(fx - x0);
        var ty = Smooth(fy - y0);
        int x1 = (x0 + 1) % cells, y1 = (y0 + 1) % cells;
        x0 %= cells;
        y0 %= cells;
        var salt = cell * 31;
        var top = Lerp(NamedTextures.Hash(x0 + salt, y0), NamedTextures.Hash(x1 + salt, y0), tx);
        var bottom = Lerp(NamedTextures.Hash(x0 + salt, y1), NamedTextures.Hash(x1 + salt, y1), tx);
        return Lerp(top, bottom, ty);
    }

    private static float Smooth(float t) => t * t * (3 - (2 * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
