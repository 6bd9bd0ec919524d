using System.Buffers.Binary;

namespace Skirmish.Engine.Web;

/// <summary>A downloaded PNG or JPEG: the encoded bytes and the size its header gives. The desktop decodes it for drawing.</summary>
public sealed class WebPicture
{
    private WebPicture(byte[] data, string format, int width, int height)
    {
        Data = data;
        Format = format;
        Width = width;
        Height = height;
    }

    public byte[] Data { get; }

    /// <summary>"png" or "jpeg".</summary>
    public string Format { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The widest or tallest picture accepted.</summary>
    public const int MaxSide = 8192;

    /// <summary>The most pixels a picture may have (4096 × 4096): decoded, that is 64 MiB of colour.</summary>
    public const long MaxPixels = 4096L * 4096;

    /// <summary>
    /// Reads the header only; false, with the reason, for anything that is not a well-formed PNG or JPEG start, or
    /// whose claimed size is over <see cref="MaxSide"/> a side or <see cref="MaxPixels"/> in all, so no decoder is
    /// ever asked to allocate for a size a hostile header names.
    /// </summary>
    public static bool TryRead(byte[] data, out WebPicture picture, out string problem)
    {
        picture = null!;
        problem = "The answer is not a PNG or JPEG picture";
        ArgumentNullException.ThrowIfNull(data);
        var span = data.AsSpan();
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        string format;
        long width, height;
        if (span.Length >= 24 && span.StartsWith(png) && span.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            format = "png";
            width = BinaryPrimitives.ReadUInt32BigEndian(span.Slice(16, 4));
            height = BinaryPrimitives.ReadUInt32BigEndian(span.Slice(20, 4));
            if (width == 0 || height == 0) return false;
        }
        else if (span.Length >= 4 && span[0] == 0xFF && span[1] == 0xD8 && TryReadJpegSize(span, out var w, out var h))
        {
            format = "jpeg";
            (width, height) = (w, h);
        }
        else
        {
            return false;
        }
        if (width > MaxSide || height > MaxSide || width * height > MaxPixels)
        {
            problem = $"The picture claims {width} × {height} pixels; at most {MaxSide} a side and {MaxPixels} in all are accepted";
            return false;
        }
        problem = "";
        picture = new WebPicture(data, format, (int)width, (int)height);
        return true;
    }

    private static bool TryReadJpegSize(ReadOnlySpan<byte> span, out int width, out int height)
    {
        width = height = 0;
        var i = 2;
        while (i + 4 <= span.Length)
        {
            if (span[i] != 0xFF) return false;
            var marker = span[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(i + 2, 2));
            if (length < 2) return false;
            // Start-of-frame markers carry the size; C4 (huffman tables), C8 and CC are not frames.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (i + 9 > span.Length) return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(i + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(i + 7, 2));
                return width > 0 && height > 0;
            }
            i += 2 + length;
        }
        return false;
    }
}
