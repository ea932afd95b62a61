namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// A texture's mip levels made on the CPU, texel for texel as the software GL makes them when asked,
/// and one after the other in one buffer down to 1 x 1, as raylib uploads them. A few milliseconds
/// of plain code that any thread can run, where the software GL spends tens of milliseconds
/// compiling its own mipmap pass the first time it meets a pixel format.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels from <paramref name="width"/> x <paramref name="height"/> down to 1 x 1, the first included.</summary>
    public static int LevelCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var count = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            count++;
        }

        return count;
    }

    /// <summary>Bytes that all levels take together.</summary>
    public static int TotalBytes(int width, int height, int bytesPerPixel)
    {
        var total = 0;
        for (var level = LevelCount(width, height); level > 0; level--)
        {
            total += width * height * bytesPerPixel;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return total;
    }

    /// <summary>
    /// <paramref name="top"/> (rows of <paramref name="width"/> pixels of <paramref name="bytesPerPixel"/>
    /// byte channels) followed by every smaller level. Each texel of a level blends a 2 x 2 block of
    /// the one above, channel by channel, as the GL's bilinear halving does: the two texels of each
    /// row averaged, then the two rows, each half rounded up. An odd last row or column is left out.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> top, int width, int height, int bytesPerPixel)
    {
        var chain = new byte[TotalBytes(width, height, bytesPerPixel)];
        Build(top, width, height, bytesPerPixel, chain);
        return chain;
    }

    /// <summary>As <see cref="Build(ReadOnlySpan{byte}, int, int, int)"/>, into <paramref name="chain"/> of <see cref="TotalBytes"/> bytes.</summary>
    public static void Build(ReadOnlySpan<byte> top, int width, int height, int bytesPerPixel, Span<byte> chain)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bytesPerPixel, 1);
        var topBytes = width * height * bytesPerPixel;
        if (top.Length < topBytes)
        {
            throw new ArgumentException("Fewer bytes than the level's size.", nameof(top));
        }

        if (chain.Length < TotalBytes(width, height, bytesPerPixel))
        {
            throw new ArgumentException("Fewer bytes than the levels' size.", nameof(chain));
        }

        top[..topBytes].CopyTo(chain);
        var source = 0;
        var target = topBytes;
        while (width > 1 || height > 1)
        {
            var nextWidth = Math.Max(1, width / 2);
            var nextHeight = Math.Max(1, height / 2);
            Halve(chain.Slice(source, width * height * bytesPerPixel), width, height, chain.Slice(target, nextWidth * nextHeight * bytesPerPixel), nextWidth, nextHeight, bytesPerPixel);
            source = target;
            target += nextWidth * nextHeight * bytesPerPixel;
            width = nextWidth;
            height = nextHeight;
        }
    }

    // A side of 1 stays 1: its texel is taken twice, so that the average runs along the other side only.
    private static void Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int nextWidth, int nextHeight, int bytesPerPixel)
    {
        var rowBytes = width * bytesPerPixel;
        for (var y = 0; y < nextHeight; y++)
        {
            var row0 = Math.Min(2 * y, height - 1) * rowBytes;
            var row1 = Math.Min((2 * y) + 1, height - 1) * rowBytes;
            var output = y * nextWidth * bytesPerPixel;
            for (var x = 0; x < nextWidth; x++)
            {
                var column0 = Math.Min(2 * x, width - 1) * bytesPerPixel;
                var column1 = Math.Min((2 * x) + 1, width - 1) * bytesPerPixel;
                for (var c = 0; c < bytesPerPixel; c++)
                {
                    var top = (from[row0 + column0 + c] + from[row0 + column1 + c] + 1) >> 1;
                    var bottom = (from[row1 + column0 + c] + from[row1 + column1 + c] + 1) >> 1;
                    to[output++] = (byte)((top + bottom + 1) >> 1);
                }
            }
        }
    }
}
