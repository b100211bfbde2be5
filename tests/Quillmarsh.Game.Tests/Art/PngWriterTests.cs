/*
 * Encodes random pixels with PngWriter and reads them back with a small decoder written here. The
 * round trip walks the chunks, checks each CRC, inflates the image data and undoes the row filters
 * through Unfilter and Paeth. Two short tests pin the CRC routine to a known value and the refusal
 * of a buffer of the wrong size.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Art;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 9)]
    public void PngWriter_Encode_RoundTripsPixelsThroughValidChunks(int w, int h)
    {
        // Seeded from the size, so a failing case repeats with the same bytes.
        var rng = new Random(w * 31 + h);
        var rgba = new byte[w * h * 4];
        rng.NextBytes(rgba);

        var png = PngWriter.Encode(w, h, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string type, byte[] data)>();
        int pos = 8;
        while (pos < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, len).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            // The CRC covers type and data but not the length. Crc32 works on the running
            // register, so the caller starts it at all ones and inverts the result.
            Assert.Equal(PngWriter.Crc32(0xFFFFFFFFu, png.AsSpan(pos + 4, len + 4)) ^ 0xFFFFFFFFu, crc);
            chunks.Add((type, data));
            // Length, type and CRC take 12 bytes around the data: IHDR with 13 data bytes fills
            // 25, so the next chunk starts at 33.
            pos += 12 + len;
        }
        // Exactly one IDAT is expected, which is why chunks[1] alone is inflated below.
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        var ihdr = chunks[0].data;
        Assert.Equal(w, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(h, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        // Eight bits a channel, colour type 6 (RGBA), then default compression, default filtering
        // and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, ihdr[8..]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var decoded = Unfilter(raw.ToArray(), w, h);
        Assert.Equal(rgba, decoded);
    }

    [Fact]
    public void PngWriter_Crc32_MatchesTheStandardCheckValue()
    {
        // The round trip checks the writer's CRC with the writer's own routine, so this outside
        // value is what shows the routine itself is right.
        Assert.Equal(0xCBF43926u, PngWriter.Crc32(0xFFFFFFFFu, Encoding.ASCII.GetBytes("123456789")) ^ 0xFFFFFFFFu);
    }

    [Fact]
    public void PngWriter_Encode_WrongBufferSize_Throws()
    {
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(2, 2, new byte[15]));
    }

    /// <summary>Reverses the PNG row filters (all five kinds) for 4-byte pixels.</summary>
    private static byte[] Unfilter(byte[] data, int w, int h)
    {
        int stride = w * 4;
        var outp = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            // Each row starts with its filter byte, hence stride + 1: at w = 3 the rows begin at
            // 0, 13, 26.
            byte f = data[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = data[y * (stride + 1) + 1 + i];
                // Left, above and above-left are taken from bytes already restored, and count as 0
                // outside the image.
                int a = i >= 4 ? outp[y * stride + i - 4] : 0;
                int b = y > 0 ? outp[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? outp[(y - 1) * stride + i - 4] : 0;
                int v = f switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    _ => x + Paeth(a, b, c),
                };
                // The sums are made as int and wrap here, as the filters require: 200 + 100 = 300
                // is stored as 44.
                outp[y * stride + i] = (byte)v;
            }
        }
        return outp;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the gaps are 8, 2 and 6, and b is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
