using Raylib_cs;
using TidyQuest.Desktop.Rendering;
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Desktop.Tests.Rendering;

/// <summary>Mip levels made on the CPU: their layout as raylib uploads it, their blend, and the picture against the GL's own levels.</summary>
[Collection(WindowCollection.Name)]
public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(2, 2, 2, 5)]
    [InlineData(4, 1, 3, 7)]
    [InlineData(1024, 512, 11, 699051)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    public void Levels_halve_down_to_one_texel(int width, int height, int levels, int texels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(texels * 2, MipChain.TotalBytes(width, height, 2));
        Assert.Equal(texels * 2, MipChain.Build(new byte[width * height * 2], width, height, 2).Length);
    }

    [Fact]
    public void Each_channel_blends_its_two_by_two_block_row_by_row_with_halves_rounded_up()
    {
        // First channel: rows 167, 176 and 19, 122 give 172 and 71, then 122 (a plain average of the four would be 121).
        // Second channel: 0, 255 and 255, 255 give 128 and 255, then 192.
        byte[] top = [167, 0, 176, 255, 19, 255, 122, 255];

        var chain = MipChain.Build(top, 2, 2, 2);

        Assert.Equal(top, chain[..8]);
        Assert.Equal(new byte[] { 122, 192 }, chain[8..]);
    }

    [Fact]
    public void A_level_one_texel_wide_averages_down_its_column_and_an_odd_last_row_is_left_out()
    {
        // A 1 x 5 column: levels 1 x 2 from rows (0, 1) and (2, 3), the fifth row dropped as the halving drops it; then 1 x 1.
        byte[] column = [10, 20, 30, 40, 250];

        var chain = MipChain.Build(column, 1, 5, 1);

        Assert.Equal(new byte[] { 10, 20, 30, 40, 250, 15, 35, 25 }, chain);
    }

    [WindowFact]
    public void A_texture_with_levels_made_on_the_CPU_draws_as_one_whose_levels_the_GL_made()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(256, 128, "TidyQuest test");
        try
        {
            // Noise is the hardest case for rounding: every average of every level is different.
            const int side = 64;
            var random = new Random(15);
            var pixels = new ColorRgba32[side * side];
            for (var i = 0; i < pixels.Length; i++)
            {
                pixels[i] = new ColorRgba32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
            }

            var ours = TextureFactory.FromPixels(pixels, side, side, repeat: false, mipmaps: true);
            var gls = Raylib.LoadTextureFromImage(Raylib.GenImageColor(side, side, Color.Blank));
            Raylib.UpdateTexture(gls, pixels);
            Raylib.GenTextureMipmaps(ref gls);
            Raylib.SetTextureFilter(gls, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(gls, TextureWrap.Clamp);
            try
            {
                Assert.Equal(gls.Mipmaps, ours.Mipmaps);
                var drawnOurs = DrawnPixels.Of(256, 128, () => DrawShrinking(ours));
                var drawnGls = DrawnPixels.Of(256, 128, () => DrawShrinking(gls));
                Assert.True(DrawnPixels.Lit(drawnGls) > 1000);
                Assert.Equal(0, DrawnPixels.LargestDifference(drawnGls, drawnOurs));
            }
            finally
            {
                Raylib.UnloadTexture(ours);
                Raylib.UnloadTexture(gls);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // From its own size down to a few pixels, so that every level is sampled.
    private static void DrawShrinking(Texture2D texture)
    {
        var x = 0f;
        foreach (var size in new[] { 64f, 40f, 23f, 12f, 7f, 3f, 1.5f })
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(x, 4, size, size), default, 0, Color.White);
            x += size + 4;
        }
    }
}
