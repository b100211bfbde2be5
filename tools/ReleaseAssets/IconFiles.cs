using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Quillmarsh.Content.Art;
using Quillmarsh.Engine;

namespace Quillmarsh.Tools.ReleaseAssets;

/// <summary>
/// The game's icon in every file form the release bundles use, all from one painting per size:
/// PNGs (16 to 1024), an ICO with PNG entries (read by Windows Vista and later and by the SDK's
/// resource writer) and an ICNS with PNG entries.
/// </summary>
internal static class IconFiles
{
    private static readonly int[] PngSizes = [16, 32, 48, 64, 128, 256, 512, 1024];
    private static readonly int[] IcoSizes = [16, 32, 48, 64, 128, 256];
    private static readonly (string type, int size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static List<(string name, byte[] bytes)> Build()
    {
        var png = PngSizes.ToDictionary(s => s, s => PngWriter.Encode(s, s, AppIcon.Paint(s), CompressionLevel.SmallestSize));
        var files = PngSizes.Select(s => ($"quillmarsh-{s}.png", png[s])).ToList();
        files.Add(("quillmarsh.ico", Ico(png)));
        files.Add(("quillmarsh.icns", Icns(png)));
        return files;
    }

    private static byte[] Ico(Dictionary<int, byte[]> png)
    {
        var header = new byte[6 + 16 * IcoSizes.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)IcoSizes.Length);
        int offset = header.Length;
        for (int i = 0; i < IcoSizes.Length; i++)
        {
            int s = IcoSizes[i];
            var e = header.AsSpan(6 + 16 * i);
            e[0] = e[1] = (byte)(s >= 256 ? 0 : s); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png[s].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            offset += png[s].Length;
        }
        var ico = new MemoryStream();
        ico.Write(header);
        foreach (int s in IcoSizes) ico.Write(png[s]);
        return ico.ToArray();
    }

    private static byte[] Icns(Dictionary<int, byte[]> png)
    {
        var icns = new MemoryStream();
        icns.Write(new byte[8]); // magic and length, written last
        foreach (var (type, size) in IcnsEntries)
        {
            var head = new byte[8];
            Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)(8 + png[size].Length));
            icns.Write(head);
            icns.Write(png[size]);
        }
        var bytes = icns.ToArray();
        Encoding.ASCII.GetBytes("icns", bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), (uint)bytes.Length);
        return bytes;
    }
}
