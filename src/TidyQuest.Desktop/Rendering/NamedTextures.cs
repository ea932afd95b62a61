using Raylib_cs;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// The textures a material can name (<see cref="Material.TextureName"/>), all drawn in code so that
/// the game needs no image files. They are light patterns meant to be tinted by the material's colour.
/// </summary>
internal sealed class NamedTextures : IDisposable
{
    public const string Checker = "checker";
    public const string Tiles = "tiles";
    public const string Wood = "wood";
    public const string Stripes = "stripes";
    public const string Water = "water";
    public const string Noise = "noise";

    private const int Size = 64;

    private readonly Dictionary<string, Texture2D> made = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> unknown = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The texture named <paramref name="name"/>; white for none or, with one warning, for a name it does not know.</summary>
    public Texture2D Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return TextureFactory.White;
        }

        if (made.TryGetValue(name, out var texture))
        {
            return texture;
        }

        if (Draw(name) is not { } pixels)
        {
            if (unknown.Add(name))
            {
                Log.Warning($"No texture is named '{name}'; the surface is drawn in its plain colour");
            }

            return TextureFactory.White;
        }

        texture = TextureFactory.FromPixels(pixels, Size, Size, repeat: true, mipmaps: true);
        made[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in made.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        made.Clear();
    }

    private static ColorRgba32[]? Draw(string name) => name.ToLowerInvariant() switch
    {
        Checker => Fill((x, y) => ((x / 8) + (y / 8)) % 2 == 0 ? 1f : 0.82f),
        Tiles => Fill((x, y) => x % 32 < 2 || y % 32 < 2 ? 0.7f : 0.97f - (0.04f * Hash(x / 32, y / 32))),
        Wood => Fill((x, y) => 0.82f + (0.08f * Wave(y, 6, Wave(x, 1, 0) * 1.5f)) + (0.05f * Hash(y / 16, 7)) - (y % 16 == 0 ? 0.15f : 0)),
        Stripes => Fill((_, y) => y % 16 < 8 ? 1f : 0.85f),
        Water => Fill((x, y) => 0.85f + (0.1f * Wave(x, 3, Wave(y, 1, 0) * 2)) + (0.05f * Wave(y, 4, 0))),
        Noise => Fill((x, y) => 0.85f + (0.15f * Hash(x, y))),
        _ => null,
    };

    private static ColorRgba32[] Fill(Func<int, int, float> shade)
    {
        var pixels = new ColorRgba32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var v = (byte)Math.Clamp(shade(x, y) * 255f, 0, 255);
                pixels[(y * Size) + x] = new ColorRgba32(v, v, v, 255);
            }
        }

        return pixels;
    }

    // A sine with a whole number of periods across the texture, so that it tiles without a seam.
    private static float Wave(int at, int periods, float phase) => MathF.Sin((at * periods * 2 * MathF.PI / Size) + phase);

    // Repeatable noise in 0..1 from integer coordinates.
    public static float Hash(int x, int y)
    {
        var h = (uint)((x * 374761393) + (y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
