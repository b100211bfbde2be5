using System.IO.Compression;
using Quillmarsh.Tools.ReleaseAssets;

// What the release script needs beyond a POSIX shell:
//   icons DIR          the game's icon, painted by the art code, as quillmarsh-SIZE.png for each size
//                      (Linux desktop entries), quillmarsh.ico (Windows, embedded into the .exe) and
//                      quillmarsh.icns (the macOS .app bundle)
//   zip FOLDER FILE    FOLDER as a zip archive whose one top entry is FOLDER's name, Unix modes kept
//                      (so the macOS program inside an .app stays executable)
return args switch
{
    ["icons", var dir] => Icons(dir),
    ["zip", var folder, var file] => Zip(folder, file),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: ReleaseAssets icons OUTPUT_DIR | ReleaseAssets zip FOLDER ARCHIVE.zip");
    return 2;
}

static int Icons(string outDir)
{
    Directory.CreateDirectory(outDir);
    var files = IconFiles.Build();
    foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(outDir, name), bytes);
    Console.WriteLine($"ReleaseAssets: wrote {files.Count} icon files to {outDir}");
    return 0;
}

static int Zip(string folder, string file)
{
    folder = Path.GetFullPath(folder);
    string root = Path.GetFileName(folder.TrimEnd(Path.DirectorySeparatorChar));
    File.Delete(file);
    using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
    foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
    {
        string name = root + "/" + Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
        var entry = zip.CreateEntryFromFile(path, name, CompressionLevel.SmallestSize);
        if (!OperatingSystem.IsWindows())
        {
            const int regularFile = 0x8000; // S_IFREG
            entry.ExternalAttributes = (regularFile | (int)File.GetUnixFileMode(path)) << 16;
        }
    }
    Console.WriteLine($"ReleaseAssets: wrote {file}");
    return 0;
}
