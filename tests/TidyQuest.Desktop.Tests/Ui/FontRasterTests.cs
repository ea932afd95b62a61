/*
 * Compares a font rasterised by FontRaster before any window exists, then uploaded, with the one
 * raylib loads itself, and checks that unreadable files give null. The window tests open a hidden
 * window, upload, draw through DrawSizes and read pixels or the atlas back. Rasterising may come
 * before InitWindow, but uploading, drawing and unloading must happen between InitWindow and
 * CloseWindow, as they need the graphics context. Tests that need a system font return early when
 * FontFinder finds none.
 */
using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Desktop.Ui;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Tests.Ui;

/// <summary>Fonts rasterised ahead of the window and uploaded later: the same font as raylib's own loader makes, and the same fall-back when there is none.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontRasterTests : IDisposable
{
    private readonly TempFolder folder = new("tq-raster-");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_file_that_is_missing_or_holds_no_font_gives_no_raster()
    {
        File.WriteAllText(folder["broken.ttf"], "not a font at all");

        Assert.Null(FontRaster.Rasterise(folder["missing.ttf"], UiFonts.AtlasSize, GlyphSet.Codepoints()));
        Assert.Null(FontRaster.Rasterise(folder["broken.ttf"], UiFonts.AtlasSize, GlyphSet.Codepoints()));
    }

    /// <summary>
    /// A font file opens with a 12-byte header followed by 16-byte table entries. So 8 bytes end
    /// inside the header, and 40 bytes leave 28 for the list: one whole entry and 12 bytes of the
    /// second.
    /// </summary>
    [Theory]
    [InlineData("empty", 0)]
    [InlineData("shorter than a header", 8)]
    [InlineData("a header cut off inside its table list", 40)]
    [InlineData("tables cut off before their data", 2_000)]
    public void A_font_file_cut_short_is_refused_before_the_rasteriser_reads_it(string what, int keep)
    {
        if (FontFinder.Find(FontFinder.BoldNames) is not { } path)
        {
            return; // Nothing to cut: the system has no such font.
        }

        var whole = File.ReadAllBytes(path);
        // The uncut file has to pass first, or the refusal below would say nothing about the
        // cutting.
        Assert.True(FontFileCheck.HoldsTables(whole), "the whole file is a font");
        Assert.False(FontFileCheck.HoldsTables(whole.AsSpan(0, keep)), what);
        File.WriteAllBytes(folder["cut.ttf"], whole[..keep]);
        Assert.Null(FontRaster.Rasterise(folder["cut.ttf"], UiFonts.AtlasSize, GlyphSet.Codepoints()));
    }

    [WindowFact]
    public void A_font_rasterised_before_the_window_draws_as_the_plain_load_draws_it()
    {
        if (FontFinder.Find(FontFinder.BoldNames) is not { } path)
        {
            return; // Nothing to compare with: the system has no such font.
        }

        var codepoints = GlyphSet.Codepoints();
        using var raster = FontRaster.Rasterise(path, UiFonts.AtlasSize, codepoints);
        Assert.NotNull(raster);
        // raylib reads the flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 400, "TidyQuest test");
        try
        {
            var plain = Raylib.LoadFontEx(path, UiFonts.AtlasSize, codepoints, codepoints.Length);
            // The plain load makes only the base level. The mipmaps and filter are added by hand
            // so that the level count and the scaled-down drawing can match the uploaded font.
            Raylib.GenTextureMipmaps(ref plain.Texture);
            Raylib.SetTextureFilter(plain.Texture, TextureFilter.Trilinear);
            var ahead = raster.Upload() ?? throw new InvalidOperationException("the atlas did not upload");
            try
            {
                Assert.Equal((plain.BaseSize, plain.GlyphCount, plain.GlyphPadding), (ahead.BaseSize, ahead.GlyphCount, ahead.GlyphPadding));
                Assert.Equal((plain.Texture.Width, plain.Texture.Height, plain.Texture.Mipmaps, plain.Texture.Format), (ahead.Texture.Width, ahead.Texture.Height, ahead.Texture.Mipmaps, ahead.Texture.Format));
                // Both atlases go through the same PNG export, so equal pixels give equal bytes.
                Assert.Equal(AtlasFile(plain, "plain.png"), AtlasFile(ahead, "ahead.png"));

                var drawnPlain = DrawnPixels.Of(540, 400, () => DrawSizes(plain));
                var drawnAhead = DrawnPixels.Of(540, 400, () => DrawSizes(ahead));
                // Two blank pictures would also differ by 0, so this first proves that text was
                // drawn.
                Assert.True(DrawnPixels.Lit(drawnPlain) > 5000);
                Assert.Equal(0, DrawnPixels.LargestDifference(drawnPlain, drawnAhead));
            }
            finally
            {
                // The textures live in the window's graphics context, so both fonts go before
                // CloseWindow in the outer finally.
                Raylib.UnloadFont(plain);
                Raylib.UnloadFont(ahead);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [WindowFact]
    public void A_font_that_did_not_rasterise_falls_back_to_raylibs_own_with_a_warning()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(200, 100, "TidyQuest test");
        try
        {
            using var log = Log.Capture();
            // Declared inside the try, so the font is disposed before the finally closes the
            // window.
            using var font = UiFont.Upload(raster: null, folder["broken.ttf"]);

            Assert.Equal(Raylib.GetFontDefault().BaseSize, font.BaseSize);
            Assert.Contains(log.Messages, m => m.Contains("broken.ttf did not load", StringComparison.Ordinal));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private byte[] AtlasFile(Font font, string name)
    {
        // This copies the atlas from the graphics card into main memory, which the caller has to
        // free with UnloadImage.
        var image = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            Assert.True(Raylib.ExportImage(image, folder[name]));
            return File.ReadAllBytes(folder[name]);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // From a headline down to the smallest print, so that the atlas is drawn from several of its levels, with every glyph the texts use.
    private static void DrawSizes(Font font)
    {
        var text = "TidyQuest 1.5K €… ★☆✓ ÄÖÜß ←→ ½ \u25A0";
        // The seven sizes add up to 179 and their gaps to 28, so the block ends at 207 and fits
        // the 400-pixel-high target.
        var y = 0f;
        foreach (var size in new[] { 67f, 40f, 26f, 18f, 13f, 9f, 6f })
        {
            Raylib.DrawTextEx(font, text, new Vector2(4, y), size, 0, Color.White);
            y += size + 4;
        }
    }
}
