/*
 * Turns a PNG byte span into RGBA pixels in one pass. Decode walks the chunks, takes the size and
 * channel count from the header and gathers the compressed data of the IDAT chunks, which form a
 * single zlib stream. After inflating it, each row goes through Unfilter, which needs the finished
 * row above, and then Expand, which widens it to four bytes per pixel. Rows must therefore run top
 * to bottom. Unsupported or malformed input ends in an exception, not a partial image.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Quillmarsh.Engine;

/// <summary>
/// Decodes the PNG files the font baker writes: 8-bit grey, grey + alpha, RGB or RGBA, not interlaced,
/// any row filters. Anything else is refused, since only our own tools produce these files.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>Returns the image as straight-alpha RGBA bytes, rows top first.</summary>
    public static (int width, int height, byte[] rgba) Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= png.Length)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            if (at + 12 + length > png.Length) throw new InvalidDataException("PNG chunk runs past the end");
            var body = png.Slice(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                byte depth = body[8], colour = body[9], interlace = body[12];
                // Maps the PNG colour type to bytes per pixel; palette images (type 3) fall to 0
                // and are refused below.
                channels = colour switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                if (depth != 8 || channels == 0 || interlace != 0)
                    throw new InvalidDataException($"unsupported PNG (depth {depth}, colour type {colour}, interlace {interlace})");
            }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
            // The 12 covers the length, type and trailing CRC fields around the body; the CRC is
            // stepped over, not compared.
            at += 12 + length;
        }
        if (channels == 0 || width <= 0 || height <= 0) throw new InvalidDataException("PNG without a usable header");

        int stride = width * channels;
        // Each row carries one leading filter byte, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, so without this rewind the inflater would read
        // nothing.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.ReadExactly(raw);
        }

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row.
        var prev = new byte[stride];
        // Swapped with prev after each row; its stale bytes do no harm because each filter
        // overwrites the whole row.
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int src = y * (stride + 1);
            Unfilter(raw[src], raw.AsSpan(src + 1, stride), prev, row, channels);
            Expand(row, rgba.AsSpan(y * width * 4, width * 4), channels);
            (prev, row) = (row, prev);
        }
        return (width, height, rgba);
    }

    // One loop per filter, the first pixel apart; fully optimised from the first call, since
    // the atlases are decoded once, at start-up, before tiered compilation would step in.
    private static void Unfilter(byte filter, ReadOnlySpan<byte> line, ReadOnlySpan<byte> prev, Span<byte> outp, int bpp)
    {
        int n = line.Length;
        switch (filter)
        {
            case 0:
                line.CopyTo(outp);
                break;
            case 1:
                // The first pixel has no left neighbour, which counts as 0. Sums wrap modulo 256:
                // 250 + 10 gives 4.
                line[..bpp].CopyTo(outp);
                for (int i = bpp; i < n; i++) outp[i] = (byte)(line[i] + outp[i - bpp]);
                break;
            case 2:
                for (int i = 0; i < n; i++) outp[i] = (byte)(line[i] + prev[i]);
                break;
            case 3:
                for (int i = 0; i < bpp; i++) outp[i] = (byte)(line[i] + (prev[i] >> 1));
                // The sum is taken as int, so the average keeps its ninth bit.
                for (int i = bpp; i < n; i++) outp[i] = (byte)(line[i] + ((outp[i - bpp] + prev[i]) >> 1));
                break;
            case 4:
                // With left and upper-left both 0, Paeth always yields the byte above, so the call
                // is spared.
                for (int i = 0; i < bpp; i++) outp[i] = (byte)(line[i] + prev[i]);
                for (int i = bpp; i < n; i++) outp[i] = (byte)(line[i] + Paeth(outp[i - bpp], prev[i], prev[i - bpp]));
                break;
            default:
                throw new InvalidDataException($"unknown PNG row filter {filter}");
        }
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper-left (c) lies nearest a + b - c, ties going
    /// in that order. For 10, 20, 12 the distances are 8, 2, 6, so 20 wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - 2 * c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Expand(ReadOnlySpan<byte> row, Span<byte> rgba, int channels)
    {
        if (channels == 4)
        {
            row[..rgba.Length].CopyTo(rgba);
            return;
        }
        var outp = MemoryMarshal.Cast<byte, uint>(rgba);
        bool little = BitConverter.IsLittleEndian;
        for (int p = 0, s = 0; p < outp.Length; p++, s += channels)
        {
            uint r = row[s], g, b, a;
            switch (channels)
            {
                case 1: g = b = r; a = 255; break;
                case 2: g = b = r; a = row[s + 1]; break;
                default: g = row[s + 1]; b = row[s + 2]; a = 255; break;
            }
            // Red sits in the lowest byte, so a little-endian store lays out R, G, B, A;
            // big-endian machines need the swap.
            uint v = r | g << 8 | b << 16 | a << 24;
            outp[p] = little ? v : BinaryPrimitives.ReverseEndianness(v);
        }
    }
}
