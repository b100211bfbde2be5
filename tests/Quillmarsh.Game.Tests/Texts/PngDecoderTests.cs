/*
 * Tests PngDecoder against images built in memory, so no sample files are needed. Source makes the
 * samples, Encode filters, compresses and wraps them as a PNG with the help of Chunk, and Expected
 * works out the RGBA bytes the decoder should return. Encode is a second implementation of the
 * format's filters, so a mistake in it shows up as a decoder failure. The refusal tests reuse it
 * with unsupported header values.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Texts;

public class PngDecoderTests
{
    /// <summary>
    /// Three rows give the filters that look upwards two rows with real data above them, besides
    /// the first row, which has none.
    /// </summary>
    private const int W = 5, H = 3;

    /// <summary>A small test image with every channel varying, so each filter predicts something non-trivial.</summary>
    private static byte[] Source(int channels)
    {
        var px = new byte[W * H * channels];
        // The cast keeps the low eight bits, so values wrap: with 4 channels, i = 7 gives 259 + 11
        // + 5 = 275, stored as 19.
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 37 + (i / channels) * 11 + 5);
        return px;
    }

    /// <summary>
    /// Grey is repeated into red, green and blue, and images without an alpha channel become fully
    /// opaque.
    /// </summary>
    private static byte[] Expected(byte[] src, int channels)
    {
        var rgba = new byte[W * H * 4];
        for (int p = 0; p < W * H; p++)
        {
            var s = src.AsSpan(p * channels, channels);
            (byte r, byte g, byte b, byte a) = channels switch
            {
                1 => (s[0], s[0], s[0], (byte)255),
                2 => (s[0], s[0], s[0], s[1]),
                3 => (s[0], s[1], s[2], (byte)255),
                _ => (s[0], s[1], s[2], s[3]),
            };
            rgba[p * 4] = r; rgba[p * 4 + 1] = g; rgba[p * 4 + 2] = b; rgba[p * 4 + 3] = a;
        }
        return rgba;
    }

    /// <summary>
    /// The channel count must match colourType for a valid image. Depth and interlace go only into
    /// the header; the samples stay eight-bit and in plain row order.
    /// </summary>
    private static byte[] Encode(byte[] px, int channels, byte colourType, int filter, byte depth = 8, byte interlace = 0, int idatChunks = 1)
    {
        int stride = W * channels;
        var raw = new MemoryStream();
        var prev = new byte[stride];
        for (int y = 0; y < H; y++)
        {
            var row = px.AsSpan(y * stride, stride);
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are left, above and above left. Outside the image they count as
                // 0, which is why prev starts out zeroed.
                int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // Filter 4 is Paeth: the neighbour nearest to a + b - c wins, and ties go to a,
                // then b. With a = 10, b = 20, c = 12 the distances are 8, 2 and 6, so b is the
                // prediction.
                int pred = filter switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1,
                    _ => Math.Abs(b - c) <= Math.Abs(a - c) && Math.Abs(b - c) <= Math.Abs(a + b - 2 * c) ? a
                       : Math.Abs(a - c) <= Math.Abs(a + b - 2 * c) ? b : c,
                };
                // The difference wraps at 256: sample 3 with prediction 10 is written as 249, and
                // adding 10 again gives 259, which is 3.
                raw.WriteByte((byte)(row[i] - pred));
            }
            // Keeps the unfiltered row, since predictions are made from real samples and not from
            // the differences.
            row.CopyTo(prev);
        }
        var z = new MemoryStream();
        // Disposing the stream writes the end of the compressed data, so it has to happen before z
        // is read.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());
        var data = z.ToArray();

        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, W);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), H);
        ihdr[8] = depth; ihdr[9] = colourType; ihdr[12] = interlace;
        Chunk(png, "IHDR", ihdr);
        // Rounds up so that no byte is left over: 100 bytes in 3 chunks become 34, 34 and 32.
        int part = (data.Length + idatChunks - 1) / idatChunks;
        for (int at = 0; at < data.Length; at += part) Chunk(png, "IDAT", data.AsSpan(at, Math.Min(part, data.Length - at)).ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(body);
        s.Write(new byte[4]); // the decoder does not check CRCs: only our own baker writes these files
    }

    public static TheoryData<byte, int, int> ColourTypesAndFilters()
    {
        var data = new TheoryData<byte, int, int>();
        // Colour types are grey, RGB, grey with alpha and RGBA; with five filters each that makes
        // 20 cases.
        foreach (var (type, channels) in new[] { ((byte)0, 1), ((byte)2, 3), ((byte)4, 2), ((byte)6, 4) })
        {
            for (int f = 0; f <= 4; f++) data.Add(type, channels, f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ColourTypesAndFilters))]
    public void Decode_EightBitImage_GivesStraightRgba(byte colourType, int channels, int filter)
    {
        var src = Source(channels);
        var (w, h, rgba) = PngDecoder.Decode(Encode(src, channels, colourType, filter));
        Assert.Equal((W, H), (w, h));
        Assert.Equal(Expected(src, channels), rgba);
    }

    [Fact]
    public void Decode_DataSplitOverSeveralChunks_IsJoined()
    {
        var src = Source(4);
        // The cuts ignore row and compression boundaries, so the decoder must join the chunks
        // before it decompresses.
        var (_, _, rgba) = PngDecoder.Decode(Encode(src, 4, 6, 4, idatChunks: 3));
        Assert.Equal(Expected(src, 4), rgba);
    }

    /// <summary>
    /// Each case differs in a single header value from the accepted eight-bit, non-interlaced RGBA:
    /// 16-bit depth, interlacing, or palette colour.
    /// </summary>
    [Theory]
    [InlineData((byte)16, (byte)0, (byte)6)]
    [InlineData((byte)8, (byte)1, (byte)6)]
    [InlineData((byte)8, (byte)0, (byte)3)]
    public void Decode_UnsupportedFormat_IsRefused(byte depth, byte interlace, byte colourType)
    {
        var png = Encode(Source(4), 4, colourType, 0, depth, interlace);
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png));
    }

    [Fact]
    public void Decode_NotAPng_IsRefused()
    {
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("GIF89a and more bytes"u8));
    }
}
