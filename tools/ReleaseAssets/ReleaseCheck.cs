/*
 * Judges a finished download by its file name and its bytes, without unpacking it to disk or
 * running it, and returns a list of problems and a list of facts to print. Check takes the version
 * and platform from the name, has ReleaseArchive read the entries, tests their paths and modes,
 * and indexes the files by their path below the top folder. That index then goes to CheckCommon
 * and to the one platform check that fits. These share a single Result and append to it, so one
 * run can report several problems, and a check returns early only where its later steps lack their
 * input.
 */
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Quillmarsh.Tools.ReleaseAssets;

/// <summary>
/// Checks a packed release from the archive itself, as a player's machine would meet it: every entry
/// under the archive's one folder, each mode what its content calls for (<see cref="FileModes"/>), the
/// plain-text README and the licences; then per platform: on Windows a windowed program with the
/// game's icon, whose version resource and manifest name the game; on macOS a bundle whose Info.plist
/// names the program, the version, and a minimum system no older than the minimum of any Mach-O file
/// inside, with the library in Contents/Frameworks; on Linux the program, the desktop entry and its
/// installer, and AppStream metainfo of the game's id and version.
/// </summary>
internal static partial class ReleaseCheck
{
    /// <summary>
    /// One id serves three comparisons: the AppStream id on Linux, the manifest's assemblyIdentity
    /// on Windows and CFBundleIdentifier on macOS. Changing it here means changing all three
    /// sources as well.
    /// </summary>
    public const string BundleId = "org.quillmarsh.Quillmarsh";
    public const string MetainfoFile = BundleId + ".metainfo.xml";
    /// <summary>
    /// File names looked up under licenses/ on every platform; a dependency added to the release
    /// needs its licence listed here to be checked.
    /// </summary>
    public static readonly string[] Licences = ["raylib.txt", "font-comfortaa.txt", "font-noto-cjk.txt"];

    /// <summary>
    /// The two lists are filled in place by the checks while they run, so a Result is complete only
    /// once Check has returned it.
    /// </summary>
    public sealed record Result(string archive, List<string> problems, List<string> facts)
    {
        /// <summary>
        /// Computed from the list at each call, so adding a problem is enough to fail the archive;
        /// Program turns it into the exit code.
        /// </summary>
        public bool ok => problems.Count == 0;
    }

    /// <summary>
    /// The version holds no hyphen, which is how the pattern knows where the platform starts:
    /// quillmarsh-1.2.0-linux-x64.tar.gz gives version 1.2.0 and rid linux-x64, while 1.2.0-rc.1 in
    /// that place does not match.
    /// </summary>
    [GeneratedRegex(@"^quillmarsh-(?<version>\d+\.\d+\.\d+[^-]*)-(?<rid>(linux|win|osx)-(x64|arm64))\.(tar\.gz|zip)$")]
    private static partial Regex ArchiveName();

    public static Result Check(string archivePath)
    {
        var result = new Result(Path.GetFileName(archivePath), [], []);
        var name = ArchiveName().Match(result.archive);
        if (!name.Success)
        {
            // The version and platform are what the contents are compared with, so without them
            // the archive is not even opened.
            result.problems.Add("the name is not quillmarsh-VERSION-PLATFORM.tar.gz or .zip");
            return result;
        }
        string version = name.Groups["version"].Value, rid = name.Groups["rid"].Value;
        bool linux = rid.StartsWith("linux", StringComparison.Ordinal);
        // The name pattern accepts either extension for any platform, so the pairing is tested
        // separately: the two flags must agree, both true for Linux and both false elsewhere.
        if (linux != ReleaseArchive.IsTarGz(archivePath)) result.problems.Add(linux ? "a Linux release is packed as .tar.gz" : "this platform's release is packed as .zip");
        List<ArchiveEntry> entries;
        try { entries = ReleaseArchive.Read(archivePath); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            result.problems.Add($"the archive cannot be read: {e.Message}");
            return result;
        }
        // The one folder allowed at the top is the archive's name without its extension, such as
        // quillmarsh-1.2.0-linux-x64/.
        string top = result.archive[..result.archive.IndexOf(linux ? ".tar.gz" : ".zip", StringComparison.Ordinal)] + "/";
        var files = new Dictionary<string, ArchiveEntry>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            // The entry for the top folder itself may be stored with or without its closing slash,
            // so both spellings pass.
            if (!e.path.StartsWith(top, StringComparison.Ordinal) && e.path != top.TrimEnd('/'))
            {
                result.problems.Add($"{e.path}: outside the archive's folder {top}");
                // An entry outside the folder stays out of the index, so it cannot stand in for a
                // required file later.
                continue;
            }
            if (e.kind == ArchiveEntryKind.Other) result.problems.Add($"{e.path}: neither a file nor a folder");
            var expected = FileModes.Expected(e);
            // Keeps the nine read, write and execute bits; setuid, setgid and sticky, which the
            // archive readers may pass on, play no part in the comparison.
            var mode = e.mode & (UnixFileMode)0x1FF;
            if (mode != expected) result.problems.Add($"{e.path}: mode {FileModes.Describe(mode)}, should be {FileModes.Describe(expected)}");
            // Keys are relative to the top folder, so the later checks ask for README.txt whatever
            // the version. Of two files with the same path the later one wins.
            if (e.kind == ArchiveEntryKind.File) files[e.path[top.Length..]] = e;
        }
        // Speaks only for the steps above, since the content checks have not run yet; an archive
        // can show this fact and still fail.
        if (result.problems.Count == 0) result.facts.Add($"{entries.Count} entries, each mode as its content calls for (programs and folders 755, the rest 644)");
        CheckCommon(result, files);
        if (linux) CheckLinux(result, files, version);
        else if (rid.StartsWith("win", StringComparison.Ordinal)) CheckWindows(result, files, version);
        else CheckMacOS(result, files, version, rid);
        return result;
    }

    private static void CheckCommon(Result r, Dictionary<string, ArchiveEntry> files)
    {
        if (!files.TryGetValue("README.txt", out var readme)) r.problems.Add("README.txt is missing");
        else
        {
            string text = Encoding.UTF8.GetString(readme.content);
            // PlainText.FromMarkdown removes these marks outside fenced blocks, so finding one
            // suggests the README was packed unconverted.
            if (text.Contains('`') || text.Contains("|---") || text.Contains("\n## ")) r.problems.Add("README.txt holds Markdown (backticks, pipe tables or ## headings)");
        }
        foreach (var licence in Licences)
            if (!files.ContainsKey("licenses/" + licence)) r.problems.Add($"licenses/{licence} is missing");
    }

    private static void CheckLinux(Result r, Dictionary<string, ArchiveEntry> files, string version)
    {
        Expect(r, files, "quillmarsh", FileKind.Program);
        Expect(r, files, "install-desktop-entry.sh", FileKind.Program);
        // The library is optional: its absence is no problem, but a file of that name must really
        // be one.
        if (files.ContainsKey("libraylib.so")) Expect(r, files, "libraylib.so", FileKind.Library);
        if (!files.ContainsKey("quillmarsh.desktop")) r.problems.Add("the desktop entry quillmarsh.desktop is missing");
        if (!files.TryGetValue(MetainfoFile, out var metainfo))
        {
            r.problems.Add($"the AppStream metainfo {MetainfoFile} is missing");
            return;
        }
        try
        {
            var component = XDocument.Parse(Encoding.UTF8.GetString(metainfo.content)).Root!;
            string? id = component.Element("id")?.Value;
            if (id != BundleId) r.problems.Add($"the metainfo's id is '{id}', not {BundleId}");
            var releases = component.Element("releases")?.Elements("release").Select(e => (string?)e.Attribute("version")).ToList() ?? [];
            // The first release element in document order counts as the newest, so a new version
            // must be added at the top of the list. With no releases element the value is null and
            // is reported as ''.
            if (releases.FirstOrDefault() != version) r.problems.Add($"the metainfo's newest release is '{releases.FirstOrDefault()}', not {version}");
            r.facts.Add($"metainfo {id}, release {releases.FirstOrDefault()}");
        }
        catch (System.Xml.XmlException e) { r.problems.Add($"the metainfo is not XML: {e.Message}"); }
    }

    private static void CheckWindows(Result r, Dictionary<string, ArchiveEntry> files, string version)
    {
        const string program = WindowsResources.ProgramFile;
        if (files.ContainsKey("raylib.dll")) Expect(r, files, "raylib.dll", FileKind.Library);
        if (!files.TryGetValue(program, out var exe))
        {
            r.problems.Add($"{program} is missing");
            return;
        }
        PeFile pe;
        try { pe = PeFile.Read(exe.content); }
        catch (InvalidDataException e)
        {
            r.problems.Add($"{program}: {e.Message}");
            return;
        }
        if (pe.isLibrary) r.problems.Add($"{program} is a library, not a program");
        if (pe.subsystem != PeFile.SubsystemWindows)
            r.problems.Add($"{program}: subsystem {pe.subsystem}{(pe.subsystem == PeFile.SubsystemConsole ? " (console: it opens a console window)" : "")}, not {PeFile.SubsystemWindows} (windowed)");
        // A key absent from the resource leaves found null, so it is reported like a wrong value.
        foreach (var (key, value) in WindowsResources.Strings(version))
        {
            if (key == "LegalCopyright") continue;
            pe.versionStrings.TryGetValue(key, out var found);
            if (found != value) r.problems.Add($"{program}: the version resource's {key} is '{found}', not '{value}'");
        }
        var numeric = Version.Parse(version.Split('-', '+')[0]);
        if (pe.fileVersion is not { } fv || fv.Major != numeric.Major || fv.Minor != numeric.Minor || fv.Build != Math.Max(0, numeric.Build))
            r.problems.Add($"{program}: the version resource's file version is {pe.fileVersion?.ToString() ?? "missing"}, not {numeric}");
        if (!pe.hasIcon) r.problems.Add($"{program} carries no icon");
        CheckManifest(r, pe.manifest);
        r.facts.Add($"{program}: subsystem {pe.subsystem}, version resource {pe.versionStrings.GetValueOrDefault("ProductName")} {pe.versionStrings.GetValueOrDefault("ProductVersion")} ({pe.versionStrings.GetValueOrDefault("OriginalFilename")})");
    }

    private static void CheckManifest(Result r, string? manifest)
    {
        const string program = WindowsResources.ProgramFile;
        if (manifest == null)
        {
            r.problems.Add($"{program} carries no manifest");
            return;
        }
        try
        {
            var root = XDocument.Parse(manifest).Root!;
            // Matches by local name because manifest elements carry XML namespaces, and only among
            // the root's children, so the identity of a dependency nested deeper is not taken for
            // the program's own.
            var identity = root.Elements().FirstOrDefault(e => e.Name.LocalName == "assemblyIdentity");
            string? name = (string?)identity?.Attribute("name");
            if (name != BundleId) r.problems.Add($"{program}: the manifest names '{name}', not {BundleId}");
            string? awareness = root.Descendants().FirstOrDefault(e => e.Name.LocalName == "dpiAwareness")?.Value;
            // The element may hold a list in order of preference, such as "PerMonitorV2,
            // PerMonitor", so each part is trimmed and compared without regard to case.
            if (awareness == null || !awareness.Split(',').Select(a => a.Trim()).Contains("PerMonitorV2", StringComparer.OrdinalIgnoreCase))
                r.problems.Add($"{program}: the manifest declares no per-monitor DPI awareness (dpiAwareness '{awareness}')");
            else r.facts.Add($"{program}: manifest {name}, dpiAwareness {awareness}");
        }
        catch (System.Xml.XmlException e) { r.problems.Add($"{program}: the manifest is not XML: {e.Message}"); }
    }

    private static void CheckMacOS(Result r, Dictionary<string, ArchiveEntry> files, string version, string rid)
    {
        const string contents = "Quillmarsh.app/Contents/";
        if (!files.TryGetValue(contents + "Info.plist", out var plistEntry))
        {
            r.problems.Add(contents + "Info.plist is missing");
            return;
        }
        Dictionary<string, string> plist;
        try { plist = InfoPlist.Read(Encoding.UTF8.GetString(plistEntry.content)); }
        catch (Exception e) when (e is System.Xml.XmlException or InvalidDataException)
        {
            r.problems.Add($"Info.plist: {e.Message}");
            return;
        }
        // A missing key becomes an empty name, which makes the next lookup fail and report the
        // path ending in MacOS/ as missing.
        string executable = plist.GetValueOrDefault("CFBundleExecutable") ?? "";
        Expect(r, files, contents + "MacOS/" + executable, FileKind.Program);
        if (plist.GetValueOrDefault("CFBundleIdentifier") != BundleId) r.problems.Add($"Info.plist: CFBundleIdentifier is not {BundleId}");
        if (plist.GetValueOrDefault("CFBundleShortVersionString") != version) r.problems.Add($"Info.plist: CFBundleShortVersionString is not {version}");
        if (files.ContainsKey(contents + "MacOS/libraylib.dylib")) r.problems.Add("libraylib.dylib sits in Contents/MacOS, not Contents/Frameworks");
        if (files.ContainsKey(contents + "Frameworks/libraylib.dylib")) Expect(r, files, contents + "Frameworks/libraylib.dylib", FileKind.Library);

        string claimed = plist.GetValueOrDefault("LSMinimumSystemVersion") ?? "";
        if (!MacOSVersion.TryParse(claimed, out var minimum))
        {
            r.problems.Add($"Info.plist: LSMinimumSystemVersion '{claimed}' is not a version");
            return;
        }
        // Translates the platform's name for the processor into the one MachOFile.Architecture
        // returns: osx-x64 needs x86_64.
        string architecture = rid.EndsWith("arm64", StringComparison.Ordinal) ? "arm64" : "x86_64";
        var needed = new List<string>();
        foreach (var (path, entry) in files)
        {
            // Candidates are found by their first bytes, not by name or folder, so a library
            // anywhere in the archive is held to the claimed minimum.
            if (!MachOFile.IsMachO(entry.content)) continue;
            IReadOnlyList<MachOSlice> slices;
            try { slices = MachOFile.Read(entry.content); }
            catch (InvalidDataException e)
            {
                r.problems.Add($"{path}: {e.Message}");
                continue;
            }
            // A universal file passes if one slice fits this platform, yet the loop below tests
            // the minimum of every slice.
            if (!slices.Any(s => s.architecture == architecture)) r.problems.Add($"{path} has no {architecture} code");
            foreach (var s in slices)
            {
                // With 10.15 claimed, a slice needing 11.0 is a problem, while one needing 10.13.4
                // passes, as minor 13 is below 15. Only passing slices reach the fact line.
                if (s.minimum is not { } m) r.problems.Add($"{path} ({s.architecture}) states no minimum macOS");
                else if (m > minimum) r.problems.Add($"{path} ({s.architecture}) needs macOS {m}, but Info.plist claims {minimum}");
                else needed.Add($"{Path.GetFileName(path)} {s.architecture} {m}");
            }
        }
        r.facts.Add($"LSMinimumSystemVersion {minimum}; Mach-O minimums: {string.Join(", ", needed)}");
    }

    /// <summary>
    /// Tells a missing file from one of the wrong kind, which FileModes.Classify decides from the
    /// bytes alone; adds nothing when the file is as expected.
    /// </summary>
    private static void Expect(Result r, Dictionary<string, ArchiveEntry> files, string path, FileKind kind)
    {
        if (!files.TryGetValue(path, out var e)) r.problems.Add($"{path} is missing");
        else if (FileModes.Classify(e.content) != kind) r.problems.Add($"{path} is not a {kind.ToString().ToLowerInvariant()}");
    }
}
