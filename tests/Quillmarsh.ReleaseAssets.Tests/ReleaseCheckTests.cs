/*
 * Builds small Linux, macOS and Windows releases on disk, packs them with ReleaseArchive.Pack and
 * asserts on what ReleaseArchive.Read or ReleaseCheck.Check reports from the archive. Common
 * writes the shared files, then each test or the Linux helper adds the platform's own files under
 * one top folder named after version and platform. Packing comes last, since only what is on disk
 * by then gets in. Each test owns a TempFolder, which must outlive the check because the archive
 * lies inside it.
 */
using System.Text;
using Quillmarsh.Tools.ReleaseAssets;
using static Quillmarsh.ReleaseAssets.Tests.Fixtures;

namespace Quillmarsh.ReleaseAssets.Tests;

/// <summary>Releases packed from small fixture folders, checked from the archives as players get them.</summary>
public class ReleaseCheckTests
{
    private const UnixFileMode Program = FileModes.Program, Plain = FileModes.Plain;
    /// <summary>
    /// Mode 744, rwxr--r--: neither of the two modes FileModes.Expected gives, so it shows up both
    /// as a kept mode and as a wrong one.
    /// </summary>
    private static readonly UnixFileMode OwnerOnlyExecutable = (UnixFileMode)0b111_100_100;

    /// <summary>
    /// The raw string strips its indentation, which puts the XML declaration at the very first
    /// character, where XML requires it.
    /// </summary>
    private static string Metainfo(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <component type="desktop-application">
          <id>{ReleaseCheck.BundleId}</id>
          <releases><release version="{version}" date="2027-01-01"/></releases>
        </component>
        """;

    /// <summary>
    /// Only the minimum system varies. The DOCTYPE matters to the parser: InfoPlist.Read ignores
    /// it, while a reader that prohibits DTDs would throw here.
    /// </summary>
    private static string Plist(string minimum) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0"><dict>
          <key>CFBundleIdentifier</key><string>{ReleaseCheck.BundleId}</string>
          <key>CFBundleExecutable</key><string>Quillmarsh</string>
          <key>CFBundleShortVersionString</key><string>1.2.3</string>
          <key>LSMinimumSystemVersion</key><string>{minimum}</string>
          <key>NSHighResolutionCapable</key><true/>
        </dict></plist>
        """;

    /// <summary>The files every archive holds, under <paramref name="top"/>.</summary>
    private static void Common(TempFolder dir, string top, string readme = "Quillmarsh\n----------\n\nStart it.\n")
    {
        dir.Write($"{top}/README.txt", Text(readme), Plain);
        foreach (var licence in ReleaseCheck.Licences) dir.Write($"{top}/licenses/{licence}", Text("licence"), Plain);
    }

    /// <summary>
    /// With its defaults this builds a release that passes the check; each argument brings in one
    /// fault, so a test can tell which input caused which problem.
    /// </summary>
    private static string Linux(TempFolder dir, UnixFileMode licenceMode = Plain, string metainfoVersion = "1.2.3", string? readme = null)
    {
        const string top = "quillmarsh-1.2.3-linux-x64";
        Common(dir, top, readme ?? "Quillmarsh\n\nStart ./quillmarsh.\n");
        // Written after Common, so this content and mode win if the shared licences include the
        // same file name.
        dir.Write($"{top}/licenses/raylib.txt", Text("zlib"), licenceMode);
        // FileModes.Classify tells the two ELF files apart by their program interpreter, not their
        // names: the program is due 755 and the library 644.
        dir.Write($"{top}/quillmarsh", Elf(program: true), Program);
        dir.Write($"{top}/libraylib.so", Elf(program: false), Plain);
        dir.Write($"{top}/install-desktop-entry.sh", Text("#!/bin/sh\n"), Program);
        dir.Write($"{top}/quillmarsh.desktop", Text("[Desktop Entry]\n"), Plain);
        dir.Write($"{top}/{ReleaseCheck.MetainfoFile}", Text(Metainfo(metainfoVersion)), Plain);
        // The archive goes beside the top folder, not into it, so it cannot become part of what is
        // being packed.
        string archive = Path.Combine(dir.path, top + ".tar.gz");
        ReleaseArchive.Pack(Path.Combine(dir.path, top), archive);
        return archive;
    }

    [Fact]
    public void Pack_TarAndZip_KeepTheModesOnDiskAndOneTopFolder()
    {
        using var dir = new TempFolder();
        dir.Write("quillmarsh-1.2.3-osx-x64/a/run", Text("#!/bin/sh\n"), Program);
        // A text file would be due 644 by its content, so finding 744 in the archive proves that
        // Pack takes the mode from disk.
        dir.Write("quillmarsh-1.2.3-osx-x64/a/notes.txt", Text("notes"), OwnerOnlyExecutable);
        foreach (var ext in new[] { ".tar.gz", ".zip" })
        {
            string archive = Path.Combine(dir.path, "quillmarsh-1.2.3-osx-x64" + ext);
            ReleaseArchive.Pack(Path.Combine(dir.path, "quillmarsh-1.2.3-osx-x64"), archive);

            var entries = ReleaseArchive.Read(archive);

            // Folders have entries of their own, ending in a slash, and notes.txt comes before run
            // although it was written later. The index 2 used below relies on this order.
            Assert.Equal(["quillmarsh-1.2.3-osx-x64/", "quillmarsh-1.2.3-osx-x64/a/", "quillmarsh-1.2.3-osx-x64/a/notes.txt", "quillmarsh-1.2.3-osx-x64/a/run"],
                entries.Select(e => e.path));
            // The mask 0x1FF keeps the nine permission bits, so file type bits stored beside them
            // cannot upset the comparison.
            Assert.Equal([Program, Program, OwnerOnlyExecutable, Program], entries.Select(e => e.mode & (UnixFileMode)0x1FF));
            Assert.Equal("notes", Encoding.UTF8.GetString(entries[2].content));
        }
    }

    [Fact]
    public void Check_SoundLinuxRelease_PassesAndSaysWhatItSaw()
    {
        using var dir = new TempFolder();
        var result = ReleaseCheck.Check(Linux(dir));
        Assert.True(result.ok, string.Join("\n", result.problems));
        Assert.Contains(result.facts, f => f.Contains("release 1.2.3"));
    }

    [Fact]
    public void Check_LinuxRelease_NamesEachFaultAPlayerWouldMeet()
    {
        using var dir = new TempFolder();
        // Three independent faults: a licence with mode 744, metainfo one release behind the
        // folder's 1.2.3, and a readme that still has table bars and backticks.
        var result = ReleaseCheck.Check(Linux(dir, licenceMode: OwnerOnlyExecutable, metainfoVersion: "1.2.2",
            readme: "| What | Keyboard |\n|---|---|\n| Steer | `A` |\n"));

        Assert.Contains("quillmarsh-1.2.3-linux-x64/licenses/raylib.txt: mode rwxr--r-- (744), should be rw-r--r-- (644)", result.problems);
        Assert.Contains(result.problems, p => p.Contains("README.txt holds Markdown"));
        Assert.Contains(result.problems, p => p.Contains("newest release is '1.2.2', not 1.2.3"));
        // The exact count guards against false alarms and against one fault being reported twice.
        Assert.Equal(3, result.problems.Count);
    }

    /// <summary>
    /// The library needs 15.0 and the program only 12.0. A claim of 14.0 satisfies the program but
    /// not the library, so exactly one problem is expected; 15.0 satisfies both.
    /// </summary>
    [Theory]
    [InlineData("14.0", false)]
    [InlineData("15.0", true)]
    public void Check_MacOSBundle_ClaimsNoOlderSystemThanItsLibraryNeeds(string claimed, bool ok)
    {
        using var dir = new TempFolder();
        const string top = "quillmarsh-1.2.3-osx-arm64";
        Common(dir, top);
        dir.Write($"{top}/Quillmarsh.app/Contents/Info.plist", Text(Plist(claimed)), Plain);
        dir.Write($"{top}/Quillmarsh.app/Contents/MacOS/Quillmarsh", MachO(CpuArm64, Execute, 12, 0), Program);
        dir.Write($"{top}/Quillmarsh.app/Contents/Frameworks/libraylib.dylib", MachO(CpuArm64, Dylib, 15, 0), Plain);
        string archive = Path.Combine(dir.path, top + ".zip");
        ReleaseArchive.Pack(Path.Combine(dir.path, top), archive);

        var result = ReleaseCheck.Check(archive);

        Assert.Equal(ok, result.ok);
        if (!ok) Assert.Equal(["Quillmarsh.app/Contents/Frameworks/libraylib.dylib (arm64) needs macOS 15.0, but Info.plist claims 14.0"], result.problems);
    }

    [Fact]
    public void Check_WindowsProgram_BuiltAsAConsoleProgramWithTheCompilersNames_IsRefused()
    {
        using var dir = new TempFolder();
        const string top = "quillmarsh-1.2.3-win-x64";
        Common(dir, top);
        // The file is marked as a program with the console subsystem, the 3 in the message
        // expected below, while its version resource still carries the names it was built with.
        dir.Write($"{top}/Quillmarsh.exe", WithHeader(CompilerMadePe(), PeFile.SubsystemConsole, library: false), Program);
        string archive = Path.Combine(dir.path, top + ".zip");
        ReleaseArchive.Pack(Path.Combine(dir.path, top), archive);

        var problems = ReleaseCheck.Check(archive).problems;

        // These look for single problems and set no total, so further findings about this bare
        // program do not fail the test.
        Assert.Contains("Quillmarsh.exe: subsystem 3 (console: it opens a console window), not 2 (windowed)", problems);
        Assert.Contains(problems, p => p.StartsWith("Quillmarsh.exe: the version resource's OriginalFilename is 'Quillmarsh.Content.dll'"));
        Assert.Contains(problems, p => p.StartsWith("Quillmarsh.exe: the version resource's ProductName is"));
        Assert.Contains("Quillmarsh.exe carries no manifest", problems);
        Assert.Contains("Quillmarsh.exe carries no icon", problems);
    }
}
