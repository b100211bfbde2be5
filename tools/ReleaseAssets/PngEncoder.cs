/*
 * Builds a PNG in memory: signature, then an IHDR chunk with the size and pixel format, one IDAT
 * chunk with all filtered rows as a single zlib stream, and an empty IEND. Encode prepares the
 * contents, and WriteChunk frames each with its length and a CRC computed through CrcTable.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quillmarsh.Tools.ReleaseAssets;

/// <summary>Encodes straight-alpha RGBA8 pixels as a non-interlaced PNG (each row filtered by "up").</summary>
internal static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Expects rows packed without gaps, top row first, 4 bytes per pixel; a buffer shorter than
    /// width * height * 4 throws.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // The last three bytes stay 0: deflate compression, standard filtering, no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // RGBA
        WriteChunk(png, "IHDR", ihdr);

        var compressed = new MemoryStream();
        // Disposing the ZLibStream writes out its remaining data and checksum, so compressed may
        // be read only after this block.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = width * 4;
            var filtered = new byte[stride];
            for (int y = 0; y < height; y++)
            {
                var row = rgba.AsSpan(y * stride, stride);
                // Stores the difference from the byte above, wrapping at 256: 5 below 10 gives
                // 251, and a decoder's 251 + 10 wraps back to 5. The first row has zeros above it.
                for (int i = 0; i < stride; i++)
                    filtered[i] = (byte)(row[i] - (y > 0 ? rgba[(y - 1) * stride + i] : 0));
                z.WriteByte(2); // filter "up"
                z.Write(filtered);
            }
        }
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts data alone, whereas the CRC covers type and data but not the length.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        uint crc = 0xFFFFFFFFu;
        foreach (var b in head.AsSpan(4)) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bitwise CRC-32 with the reflected polynomial, done ahead for each byte value. For
            // 128, seven shifts leave 1 and the eighth step gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
