namespace Skirmish.Desktop;

/// <summary>
/// The smaller levels of a grey-and-alpha picture (two bytes a pixel), each half the size of the one above down
/// to one pixel, laid one after another after the full-size level as the GL upload takes them. Each pixel is
/// the mean of the two pairs above it, each pair rounded first: the same bytes the software GL driver makes,
/// so text drawn through them looks as it did with the driver's own mipmaps.
/// </summary>
public static class MipmapChain
{
    public const int BytesPerPixel = 2;

    /// <summary>How many levels a picture of this size has, itself included.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>The bytes of every level together.</summary>
    public static long Bytes(int width, int height)
    {
        long total = (long)width * height * BytesPerPixel;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            total += (long)width * height * BytesPerPixel;
        }
        return total;
    }

    /// <summary>Fills every level after the first, which <paramref name="chain"/> must already hold.</summary>
    public static void Fill(Span<byte> chain, int width, int height)
    {
        if (chain.Length != Bytes(width, height)) throw new ArgumentException($"a {width}x{height} chain takes {Bytes(width, height)} bytes, not {chain.Length}", nameof(chain));
        var offset = 0;
        while (width > 1 || height > 1)
        {
            var source = chain.Slice(offset, width * height * BytesPerPixel);
            offset += source.Length;
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var target = chain.Slice(offset, w * h * BytesPerPixel);
            for (var y = 0; y < h; y++)
            {
                // A side already one pixel long is averaged with itself.
                int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
                for (var x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                    for (var c = 0; c < BytesPerPixel; c++)
                    {
                        var top = (source[(y0 * width + x0) * BytesPerPixel + c] + source[(y0 * width + x1) * BytesPerPixel + c] + 1) / 2;
                        var bottom = (source[(y1 * width + x0) * BytesPerPixel + c] + source[(y1 * width + x1) * BytesPerPixel + c] + 1) / 2;
                        target[(y * w + x) * BytesPerPixel + c] = (byte)((top + bottom + 1) / 2);
                    }
                }
            }
            width = w;
            height = h;
        }
    }
}
