/*
 * Turns a PNG file into RGBA bytes in memory, so that tests can look up single pixels or count
 * colours. Read checks the signature, walks the chunks to take the size and colour type from IHDR
 * and join the IDAT data, then inflates it. Unfilter undoes the per-row filters, with Paeth as one
 * of the predictors, and widens RGB to RGBA, so the indexer and DistinctColors can rely on four
 * bytes per pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TidyQuest.Desktop.Tests.Support;

/// <summary>Decodes the 8-bit RGB and RGBA PNG files the game writes, enough to look at their pixels.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows run from the top, four bytes per pixel: in an image 10 wide, (3, 2) starts at
            // byte 92.
            var i = ((y * Width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || (data[9] != 2 && data[9] != 6) || data[12] != 0)
                {
                    throw new InvalidDataException("Only 8-bit RGB or RGBA without interlace is read here.");
                }

                colorType = data[9];
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together hold one zlib stream, which may be split anywhere, so
                // they are joined before inflating.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            // Besides its data a chunk has 12 bytes: length, type and CRC, which is not checked. A
            // 13-byte IHDR at 8 leads to 33.
            at += 12 + length;
        }

        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, colorType == 6 ? 4 : 3));
    }

    /// <summary>How many different colours the image has (counted up to <paramref name="limit"/>).</summary>
    public int DistinctColors(int limit = 100_000)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < rgba.Length && seen.Count < limit; i += 4)
        {
            // Alpha is not part of the key, so colours differing only in alpha count once.
            seen.Add(rgba[i] | (rgba[i + 1] << 8) | (rgba[i + 2] << 16));
        }

        return seen.Count;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row is one filter byte followed by stride bytes, hence the stride + 1.
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above must already be unfiltered, so rows go top down; the first row takes
            // zeros as its predecessor.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                var a = x >= channels ? row[x - channels] : 0;
                var b = above[x];
                var c = x >= channels ? above[x - channels] : 0;
                // The sum wraps at 256, as the filters require: 200 + 100 gives 44.
                row[x] = (byte)(source[x] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
        }

        if (channels == 4)
        {
            return pixels;
        }

        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i];
            rgba[j + 1] = pixels[i + 1];
            rgba[j + 2] = pixels[i + 2];
            rgba[j + 3] = 255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 10 the
    /// estimate is 20, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
