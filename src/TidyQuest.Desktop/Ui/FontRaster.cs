using System.Runtime.InteropServices;
using Raylib_cs;
using TidyQuest.Desktop.Rendering;

namespace TidyQuest.Desktop.Ui;

/// <summary>
/// The half of loading a TrueType font that needs no graphics context: the glyphs rasterised and
/// packed into an atlas, as raylib's own font loader packs them, with the atlas's mip levels made
/// on the CPU. It can be made on a worker before the window exists; <see cref="Upload"/> then turns
/// it into a raylib font on the thread that owns the context.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    // The padding raylib's own loader puts around each TrueType glyph, so that scaled glyphs do not bleed.
    private const int GlyphPadding = 4;

    private readonly int atlasWidth;
    private readonly int atlasHeight;
    private readonly PixelFormat atlasFormat;
    private GlyphInfo* glyphs;
    private Rectangle* recs;

    // The atlas and its levels (megabytes) live outside the managed heap and go as soon as they are uploaded.
    private byte* atlas;

    private FontRaster(string path, int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image packed)
    {
        Path = path;
        Size = size;
        GlyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        atlasWidth = packed.Width;
        atlasHeight = packed.Height;
        atlasFormat = packed.Format;
        var topBytes = Raylib.GetPixelDataSize(packed.Width, packed.Height, packed.Format);
        var bytesPerPixel = topBytes / (packed.Width * packed.Height);
        var chainBytes = MipChain.TotalBytes(packed.Width, packed.Height, bytesPerPixel);
        atlas = (byte*)NativeMemory.Alloc((nuint)chainBytes);
        MipChain.Build(new ReadOnlySpan<byte>(packed.Data, topBytes), packed.Width, packed.Height, bytesPerPixel, new Span<byte>(atlas, chainBytes));
        MipLevels = MipChain.LevelCount(packed.Width, packed.Height);
    }

    public string Path { get; }

    public int Size { get; }

    public int GlyphCount { get; }

    public int MipLevels { get; }

    /// <summary>
    /// The font at <paramref name="path"/> with <paramref name="codepoints"/> at <paramref name="size"/>
    /// pixels; null when the file cannot be read or holds no font. Touches no graphics state.
    /// </summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (!FontFileCheck.HoldsTables(data))
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var packed = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (packed.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(packed);
            return null;
        }

        try
        {
            return new FontRaster(path, size, codepoints.Length, glyphs, recs, packed);
        }
        finally
        {
            Raylib.UnloadImage(packed);
        }
    }

    /// <summary>
    /// The font with its atlas uploaded (mip levels and all, filtered trilinearly); its glyphs then
    /// belong to it, freed by <see cref="Raylib.UnloadFont"/>. Null when the GL refuses the texture.
    /// Only on the thread of the graphics context, and once: the atlas goes with the first try.
    /// </summary>
    public Font? Upload()
    {
        ObjectDisposedException.ThrowIf(glyphs is null || atlas is null, this);
        var texture = Raylib.LoadTextureFromImage(new Image { Data = atlas, Width = atlasWidth, Height = atlasHeight, Mipmaps = MipLevels, Format = atlasFormat });
        FreeAtlas();
        if (texture.Id == 0)
        {
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font { BaseSize = Size, GlyphCount = GlyphCount, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        glyphs = null;
        recs = null;
        return font;
    }

    public void Dispose()
    {
        FreeAtlas();
        if (glyphs is not null)
        {
            Raylib.UnloadFontData(glyphs, GlyphCount);
            Raylib.MemFree(recs);
            glyphs = null;
            recs = null;
        }
    }

    private void FreeAtlas()
    {
        NativeMemory.Free(atlas);
        atlas = null;
    }
}
