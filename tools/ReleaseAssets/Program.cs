using Quillmarsh.Tools.ReleaseAssets;

// What the release script needs beyond a POSIX shell:
//   icons DIR                   the game's icon, painted by the art code, as quillmarsh-SIZE.png for each
//                               size (Linux desktop entries), quillmarsh.ico and quillmarsh.icns (macOS)
//   winres ICO MANIFEST VERSION FILE.res
//                               the Windows program's resources: the icon, a version resource naming the
//                               game, and MANIFEST (its @VERSION@ as four numbers)
//   macos-minimum FOLDER        the highest minimum macOS of the Mach-O files in FOLDER, for Info.plist
//   plaintext                   Markdown on stdin as plain text on stdout (the archives' README.txt)
//   pack FOLDER ARCHIVE         FOLDER as a .tar.gz or .zip whose one top entry is FOLDER's name, Unix modes kept
//   check ARCHIVE...            checks packed releases as players get them (modes, programs, metadata)
return args switch
{
    ["icons", var dir] => Icons(dir),
    ["winres", var ico, var manifest, var version, var file] => WinRes(ico, manifest, version, file),
    ["macos-minimum", var folder] => MacOSMinimum(folder),
    ["plaintext"] => Plain(),
    ["pack", var folder, var file] => Pack(folder, file),
    ["check", .. var archives] when archives.Length > 0 => Check(archives),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: ReleaseAssets icons DIR | winres ICO MANIFEST VERSION FILE.res | macos-minimum FOLDER | plaintext | pack FOLDER ARCHIVE | check ARCHIVE...");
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

static int WinRes(string ico, string manifest, string version, string file)
{
    var numeric = Version.Parse(version.Split('-', '+')[0]);
    string fourPart = $"{numeric.Major}.{numeric.Minor}.{Math.Max(0, numeric.Build)}.{Math.Max(0, numeric.Revision)}";
    File.WriteAllBytes(file, WindowsResources.Build(version, File.ReadAllBytes(ico), File.ReadAllText(manifest).Replace("@VERSION@", fourPart)));
    Console.WriteLine($"ReleaseAssets: wrote {file}");
    return 0;
}

static int MacOSMinimum(string folder)
{
    if (InfoPlist.MinimumSystem(folder) is not { } minimum)
    {
        Console.Error.WriteLine($"ReleaseAssets: no Mach-O file in {folder} states a minimum macOS");
        return 1;
    }
    Console.WriteLine(minimum);
    return 0;
}

static int Plain()
{
    Console.Out.Write(PlainText.FromMarkdown(Console.In.ReadToEnd()));
    return 0;
}

static int Pack(string folder, string file)
{
    ReleaseArchive.Pack(folder, file);
    Console.WriteLine($"ReleaseAssets: wrote {file}");
    return 0;
}

static int Check(string[] archives)
{
    bool ok = true;
    foreach (var archive in archives)
    {
        var result = ReleaseCheck.Check(archive);
        ok &= result.ok;
        Console.WriteLine($"{result.archive}: {(result.ok ? "ok" : "FAILED")}");
        foreach (var fact in result.facts) Console.WriteLine("  " + fact);
        foreach (var problem in result.problems) Console.WriteLine("  problem: " + problem);
    }
    return ok ? 0 : 1;
}
