using System.Buffers.Binary;
using System.Text;
using Quillmarsh.Content.Art;
using Quillmarsh.Tools.IconExport;

// Exports the game's icon, painted by the art code, in the forms the release bundles need:
//   quillmarsh-SIZE.png for each size (Linux desktop entries, hicolor theme),
//   quillmarsh.ico (Windows: PNG entries, embedded into the .exe),
//   quillmarsh.icns (macOS .app bundle: PNG entries).
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: IconExport OUTPUT_DIR");
    return 2;
}
string outDir = args[0];
Directory.CreateDirectory(outDir);

int[] sizes = [16, 32, 48, 64, 128, 256, 512, 1024];
var png = new Dictionary<int, byte[]>();
foreach (int size in sizes)
{
    png[size] = PngEncoder.Encode(size, size, AppIcon.Paint(size));
    File.WriteAllBytes(Path.Combine(outDir, $"quillmarsh-{size}.png"), png[size]);
}

File.WriteAllBytes(Path.Combine(outDir, "quillmarsh.ico"), Ico([16, 32, 48, 64, 128, 256]));
File.WriteAllBytes(Path.Combine(outDir, "quillmarsh.icns"), Icns());
Console.WriteLine($"IconExport: wrote {sizes.Length} PNG sizes, quillmarsh.ico and quillmarsh.icns to {outDir}");
return 0;

// ICO with PNG-compressed entries (read by Windows Vista and later, and by the .NET SDK's resource compiler).
byte[] Ico(int[] entrySizes)
{
    var ms = new MemoryStream();
    var header = new byte[6 + 16 * entrySizes.Length];
    BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
    BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)entrySizes.Length);
    int offset = header.Length;
    for (int i = 0; i < entrySizes.Length; i++)
    {
        int s = entrySizes[i];
        var e = header.AsSpan(6 + 16 * i);
        e[0] = (byte)(s >= 256 ? 0 : s); // 0 means 256
        e[1] = (byte)(s >= 256 ? 0 : s);
        BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);  // planes
        BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
        BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png[s].Length);
        BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
        offset += png[s].Length;
    }
    ms.Write(header);
    foreach (int s in entrySizes) ms.Write(png[s]);
    return ms.ToArray();
}

// ICNS with PNG entries: icp4 16, icp5 32, icp6 64, ic07 128, ic08 256, ic09 512, ic10 1024 (512@2x).
byte[] Icns()
{
    (string type, int size)[] entries = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];
    var body = new MemoryStream();
    foreach (var (type, size) in entries)
    {
        var head = new byte[8];
        Encoding.ASCII.GetBytes(type, head);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)(8 + png[size].Length));
        body.Write(head);
        body.Write(png[size]);
    }
    var file = new byte[8 + body.Length];
    Encoding.ASCII.GetBytes("icns", file);
    BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
    body.ToArray().CopyTo(file, 8);
    return file;
}
