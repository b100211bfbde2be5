using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillmarsh.Desktop;

/// <summary>
/// Finds the native window library (raylib) for Raylib-cs and, before anything calls it, tells whether
/// it loads. It is looked for where the releases put it, in this order: a macOS bundle's
/// Contents/Frameworks (beside the program's Contents/MacOS), the program's own folder; then the
/// runtime's own search takes over (the package's runtimes folder when run from source, then the
/// system's library folders). When it cannot be loaded the program says what is missing and where it
/// looked, instead of dying inside the first call.
/// </summary>
internal static class WindowLibrary
{
    private const string ImportName = "raylib";
    private static readonly object Gate = new();
    private static bool _resolving;

    public static string FileName =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    /// <summary>The files a release may hold it in, for a program in <paramref name="programFolder"/>, in the order they are tried.</summary>
    public static IReadOnlyList<string> ReleasePlaces(string programFolder, string fileName, bool macOS)
    {
        var places = new List<string>();
        if (macOS) places.Add(Path.GetFullPath(Path.Combine(programFolder, "..", "Frameworks", fileName)));
        places.Add(Path.GetFullPath(Path.Combine(programFolder, fileName)));
        return places;
    }

    private static IReadOnlyList<string> Places() => ReleasePlaces(AppContext.BaseDirectory, FileName, OperatingSystem.IsMacOS());

    /// <summary>Points Raylib-cs at the release's places first; once per process.</summary>
    public static void UseReleasePlaces()
    {
        lock (Gate)
        {
            if (_resolving) return;
            _resolving = true;
            NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, Resolve);
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != ImportName) return IntPtr.Zero;
        foreach (var path in Places())
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out var handle)) return handle;
        // Not where a release keeps it: the runtime's own search follows.
        return IntPtr.Zero;
    }

    /// <summary>Null when the library loads; otherwise what is missing, where it was looked for, and why a file found there failed.</summary>
    public static string? Problem()
    {
        UseReleasePlaces();
        if (NativeLibrary.TryLoad(ImportName, typeof(Raylib).Assembly, null, out _)) return null;
        var failures = new List<string>();
        foreach (var path in Places())
        {
            if (!File.Exists(path)) continue;
            try { NativeLibrary.Free(NativeLibrary.Load(path)); }
            catch (Exception e) when (e is DllNotFoundException or BadImageFormatException) { failures.Add($"{path} is there but does not load: {e.Message}"); }
        }
        var searched = (AppContext.GetData("NATIVE_DLL_SEARCH_DIRECTORIES") as string ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(d => Path.GetFullPath(Path.Combine(d, FileName)));
        return Describe(FileName, Places().Concat(searched).Distinct().ToList(), failures, SystemFolders());
    }

    public static string Describe(string fileName, IReadOnlyList<string> places, IReadOnlyList<string> failures, string systemFolders)
    {
        var text = new System.Text.StringBuilder();
        text.Append($"Quillmarsh: the window library {fileName} could not be loaded, so the game cannot start. Looked for it at ");
        text.Append(string.Join(", ", places)).Append(" and in ").Append(systemFolders).Append('.');
        foreach (var f in failures) text.Append(' ').Append(f).Append('.');
        text.Append($" Put {fileName} back beside the program (unpack the release again), or install raylib 5.5 as a shared library.");
        return text.ToString();
    }

    private static string SystemFolders() =>
        OperatingSystem.IsWindows() ? "the folders on PATH"
        : OperatingSystem.IsMacOS() ? "the system's library folders (DYLD_LIBRARY_PATH, /usr/local/lib, /usr/lib)"
        : "the system's library folders (LD_LIBRARY_PATH, those ldconfig knows)";
}
