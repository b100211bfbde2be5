/*
 * Builds a whole PNG in memory; the Write overloads then save it to disk. Encode checks the size,
 * filters and compresses the rows, and passes each chunk body to WriteChunk, which frames it with
 * its length and checksum. The checksum comes from Crc32, whose table is filled once when the type
 * is initialised and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmarsh.Engine;

/// <summary>
/// Writes RGBA8 images (straight alpha, top row first) as PNG files: one IDAT chunk, filter
/// "Sub" on every row, which compresses painted art well at little cost.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        // The full path gives even a bare file name a folder; a root path has none, hence the
        // check below.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(width, height, rgba));
    }

    public static void Write(string path, Texture texture) => Write(path, texture.width, texture.height, texture.pixels);

    public static byte[] Encode(int width, int height, byte[] rgba, CompressionLevel level = CompressionLevel.Fastest)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("image size must be positive");
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");

        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR", header);

        int stride = width * 4;
        // One extra byte per row holds the filter type: a 2 × 2 image takes 18 bytes.
        var filtered = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int src = y * stride;
            int dst = y * (stride + 1);
            filtered[dst] = 1; // Sub
            // The first pixel has no left neighbour, so it is stored unchanged.
            for (int i = 0; i < 4 && i < stride; i++) filtered[dst + 1 + i] = rgba[src + i];
            // Subtracts the source bytes, not the filtered ones, and wraps modulo 256: 5 after 10
            // is stored as 251, and adding 10 gives 5 again.
            for (int i = 4; i < stride; i++) filtered[dst + 1 + i] = (byte)(rgba[src + i] - rgba[src + i - 4]);
        }

        using var compressed = new MemoryStream();
        // Must be disposed before the result is read, since that flushes the last block and the
        // zlib checksum; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(compressed, level, leaveOpen: true)) z.Write(filtered);
        // GetBuffer avoids a copy but includes spare capacity, so it is cut to the written length.
        WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>
    /// The type must hold at least four ASCII characters, as each is narrowed to one byte.
    /// </summary>
    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        s.Write(typeBytes);
        s.Write(data);
        // The checksum runs over type and data but leaves out the length; the inner call's result
        // carries on into the outer one.
        uint crc = Crc32(Crc32(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    /// <summary>Continues a CRC-32 (ISO 3309) over <paramref name="data"/>; start with 0xFFFFFFFF, finish with xor 0xFFFFFFFF.</summary>
    public static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight single-bit steps worked out ahead for each byte value, so Crc32 needs one
            // lookup per byte. For 128, seven shifts leave 1 and the eighth yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
