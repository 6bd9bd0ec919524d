/*
 * Builds a PNG in memory from raw RGBA bytes. Encode checks the size, then writes the signature
 * and the IHDR, IDAT and IEND chunks in the order the format demands. Chunk frames each one with
 * its length and a checksum from Crc, which reads a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Source.Scripts.UI.Battle;

/// <summary>Encodes RGBA pixels as a PNG, for pictures the HUD draws itself (the scope's lens mask).</summary>
public static class PngPicture
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary><paramref name="rgba"/> holds <paramref name="width"/> × <paramref name="height"/> pixels, rows top to bottom.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixels do not match the size", nameof(rgba));

        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR"u8, header);

        using var packed = new MemoryStream();
        // The inner using must end before packed is read: disposing the zlib stream flushes its
        // last block and checksum, and leaveOpen keeps packed usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                // PNG expects a filter byte before each row, so a 2-pixel row packs 9 bytes, not
                // 8.
                zlib.WriteByte(0); // no filter
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }
        Chunk(output, "IDAT"u8, packed.ToArray());
        Chunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length; feeding the first result into the
        // second call treats both as one run of bytes.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // One step per bit, lowest first, matching the right shift in Crc.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
