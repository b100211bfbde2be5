/*
 * Encodes a grey and alpha image as a PNG stream: signature, then the IHDR, IDAT and IEND chunks
 * in that order. Write filters each row in five ways through Filter, keeps the cheapest result and
 * compresses it, and WriteChunk frames each block with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quillmarsh.Tools.FontBaker;

/// <summary>
/// Writes an 8-bit grey + alpha PNG (non-interlaced), choosing each row's filter by the usual
/// smallest-sum rule so that the atlas stays small in the repository.
/// </summary>
internal static class PngWriter
{
    /// <summary>
    /// Remainders for all 256 byte values, built once so that Crc can handle a byte per step
    /// instead of a bit.
    /// </summary>
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <param name="greyAlpha">Two bytes a pixel, rows top first.</param>
    public static void Write(string path, int width, int height, byte[] greyAlpha)
    {
        using var file = File.Create(path);
        file.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });

        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 4;  // grey + alpha
        WriteChunk(file, "IHDR", ihdr);

        var compressed = new MemoryStream();
        // The block ends before the buffer is read, because disposing the stream flushes the last
        // compressed data and the zlib trailer.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = width * 2;
            // Starts as zeros, which PNG prescribes as the row above the first. Later it holds the
            // previous row's raw bytes, not its filtered ones, as the decoder predicts from
            // restored pixels.
            var prev = new byte[stride];
            var row = new byte[stride];
            var best = new byte[stride];
            var trial = new byte[stride];
            for (int y = 0; y < height; y++)
            {
                Array.Copy(greyAlpha, y * stride, row, 0, stride);
                int bestFilter = 0;
                long bestScore = long.MaxValue;
                for (int f = 0; f <= 4; f++)
                {
                    long score = Filter(f, row, prev, trial, 2);
                    // Swapping the buffers keeps the winner without copying, and the next trial
                    // overwrites the loser. The strict comparison gives ties to the lower filter
                    // number.
                    if (score < bestScore) { bestScore = score; bestFilter = f; (best, trial) = (trial, best); }
                }
                z.WriteByte((byte)bestFilter);
                z.Write(best);
                (prev, row) = (row, prev);
            }
        }
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", Array.Empty<byte>());
    }

    private static long Filter(int f, byte[] row, byte[] prev, byte[] outp, int bpp)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // Left, above and upper left neighbours, one whole pixel (bpp bytes) away, so grey is
            // predicted from grey and alpha from alpha. Neighbours outside the left edge count as
            // 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            int pred = f switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                _ => Paeth(a, b, c),
            };
            byte v = (byte)(row[i] - pred);
            outp[i] = v;
            // Scores the byte as a signed distance from zero. A value of 3 predicted as 5 wraps to
            // 254 and costs 2, not 254.
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For a = 10, b = 20, c = 10 the estimate is 20, so
    /// b wins. Ties must resolve in the order a, b, c, or decoders would restore different pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] body)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)body.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(body);
        // The checksum covers the type and body but not the length. The first result feeds the
        // second call uninverted, and the final inversion happens once, after both.
        uint crc = Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), body) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
