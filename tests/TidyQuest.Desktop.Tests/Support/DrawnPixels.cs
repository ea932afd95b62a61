using Raylib_cs;

namespace TidyQuest.Desktop.Tests.Support;

/// <summary>What a drawing leaves in an off-screen target, read back to compare two ways of drawing the same thing.</summary>
internal static class DrawnPixels
{
    /// <summary>Draws <paramref name="draw"/> over black into a fresh target and returns its pixels, row by row.</summary>
    public static Color[] Of(int width, int height, Action draw)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            draw();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                var pixels = new Color[width * height];
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        pixels[(y * width) + x] = Raylib.GetImageColor(image, x, y);
                    }
                }

                return pixels;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The largest difference of any channel between two pictures of the same size.</summary>
    public static int LargestDifference(Color[] a, Color[] b)
    {
        Assert.Equal(a.Length, b.Length);
        var largest = 0;
        for (var i = 0; i < a.Length; i++)
        {
            largest = Math.Max(largest, Math.Max(Math.Max(Math.Abs(a[i].R - b[i].R), Math.Abs(a[i].G - b[i].G)), Math.Max(Math.Abs(a[i].B - b[i].B), Math.Abs(a[i].A - b[i].A))));
        }

        return largest;
    }

    /// <summary>Pixels that are not black: proof that something was drawn at all.</summary>
    public static int Lit(Color[] pixels) => pixels.Count(p => p.R + p.G + p.B > 0);
}
