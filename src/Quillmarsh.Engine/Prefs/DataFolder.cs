namespace Quillmarsh.Engine;

/// <summary>The desktop systems whose folder rules the game follows.</summary>
public enum DesktopPlatform { Linux, Windows, MacOS }

/// <summary>
/// Where the game keeps its files on this machine: the saves and the log in the data folder (on
/// Windows the roaming profile, which follows the player between machines), and what it makes again
/// at will (painted art, synthesised sounds, the runtime's start-up profile) in the platform's cache
/// folder, which is never roamed nor backed up.
/// </summary>
public static class DataFolder
{
    public const string AppName = "Quillmarsh";
    public const string LogFileName = "quillmarsh.log";
    /// <summary>The cache folder's name inside a data folder given with --data-dir (and when no platform folder is found).</summary>
    public const string CacheFolderName = "cache";

    public static DesktopPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux;

    /// <summary>
    /// The platform's user data folder: <c>%APPDATA%\Quillmarsh</c> on Windows,
    /// <c>~/Library/Application Support/Quillmarsh</c> on macOS, and elsewhere
    /// <c>$XDG_DATA_HOME/Quillmarsh</c>, or <c>~/.local/share/Quillmarsh</c> when that is unset or not absolute.
    /// </summary>
    public static string Default() => Locate(Environment.GetEnvironmentVariable).folder;

    /// <summary>As <see cref="Default()"/>, reading the environment through <paramref name="environment"/>.</summary>
    public static string Default(Func<string, string?> environment) => Locate(environment).folder;

    /// <summary>
    /// The default folder, and a note when the platform folder cannot be found (no absolute home or
    /// application data folder): the saves then go under the current folder, and the note says where.
    /// <paramref name="specialFolder"/> stands for <see cref="Environment.GetFolderPath(Environment.SpecialFolder)"/>.
    /// </summary>
    public static (string folder, string? note) Locate(Func<string, string?> environment, Func<Environment.SpecialFolder, string>? specialFolder = null) =>
        Locate(CurrentPlatform, environment, specialFolder);

    /// <summary>As <see cref="Locate(Func{string, string?}, Func{Environment.SpecialFolder, string}?)"/>, by the rule of <paramref name="platform"/>.</summary>
    public static (string folder, string? note) Locate(DesktopPlatform platform, Func<string, string?> environment, Func<Environment.SpecialFolder, string>? specialFolder = null)
    {
        specialFolder ??= Environment.GetFolderPath;
        if (platform == DesktopPlatform.Windows)
        {
            string? appData = Rooted(environment("APPDATA")) ?? Rooted(specialFolder(Environment.SpecialFolder.ApplicationData));
            return appData != null ? (Path.Combine(appData, AppName), null) : Fallback("no application data folder was found (APPDATA is not set)");
        }
        string? home = Home(environment, specialFolder);
        if (platform == DesktopPlatform.MacOS)
            return home != null ? (Path.Combine(home, "Library", "Application Support", AppName), null) : Fallback("no home folder was found (HOME is not set)");
        // The XDG rule: a relative value is invalid and is ignored.
        string? xdg = Rooted(environment("XDG_DATA_HOME"));
        if (xdg != null) return (Path.Combine(xdg, AppName), null);
        return home != null ? (Path.Combine(home, ".local", "share", AppName), null) : Fallback("no home folder was found (HOME is not set)");
    }

    /// <summary>
    /// The platform's cache folder for the game: <c>%LOCALAPPDATA%\Quillmarsh\Cache</c> on Windows,
    /// <c>~/Library/Caches/Quillmarsh</c> on macOS, and elsewhere <c>$XDG_CACHE_HOME/Quillmarsh</c>, or
    /// <c>~/.cache/Quillmarsh</c> when that is unset or not absolute. Null when the platform has none
    /// here (no home folder): the caches then go in the data folder's <see cref="CacheFolderName"/>.
    /// </summary>
    public static string? LocateCache(DesktopPlatform platform, Func<string, string?> environment, Func<Environment.SpecialFolder, string>? specialFolder = null)
    {
        specialFolder ??= Environment.GetFolderPath;
        if (platform == DesktopPlatform.Windows)
        {
            string? local = Rooted(environment("LOCALAPPDATA")) ?? Rooted(specialFolder(Environment.SpecialFolder.LocalApplicationData));
            return local != null ? Path.Combine(local, AppName, "Cache") : null;
        }
        string? home = Home(environment, specialFolder);
        if (platform == DesktopPlatform.MacOS) return home != null ? Path.Combine(home, "Library", "Caches", AppName) : null;
        string? xdg = Rooted(environment("XDG_CACHE_HOME"));
        if (xdg != null) return Path.Combine(xdg, AppName);
        return home != null ? Path.Combine(home, ".cache", AppName) : null;
    }

    /// <summary>
    /// Where the caches of a game whose data folder is <paramref name="dataFolder"/> go: inside it when the
    /// folder was given (<paramref name="given"/>, --data-dir: tests and testers keep everything in one
    /// folder), else the platform's cache folder.
    /// </summary>
    public static string CacheFolder(string dataFolder, bool given, Func<string, string?>? environment = null)
    {
        string inside = Path.Combine(dataFolder, CacheFolderName);
        string? platform = given ? null : LocateCache(CurrentPlatform, environment ?? Environment.GetEnvironmentVariable);
        // The two folders are never one (XDG_CACHE_HOME set to XDG_DATA_HOME): caches are cleared from the data folder.
        return platform == null || SameFolder(platform, dataFolder) ? inside : platform;
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A folder as the player reads it: under the home folder as "~/…" (Linux, macOS), under the profile's
    /// application folders as "%APPDATA%\…" or "%LOCALAPPDATA%\…" (Windows), otherwise as it is.
    /// </summary>
    public static string Display(string folder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var names = CurrentPlatform == DesktopPlatform.Windows ? new[] { "LOCALAPPDATA", "APPDATA" } : new[] { "HOME" };
        foreach (var name in names)
        {
            string? root = Rooted(environment(name));
            if (root == null) continue;
            root = Path.TrimEndingDirectorySeparator(root);
            var comparison = CurrentPlatform == DesktopPlatform.Linux ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
            if (!folder.StartsWith(root + Path.DirectorySeparatorChar, comparison)) continue;
            return (name == "HOME" ? "~" : "%" + name + "%") + folder[root.Length..];
        }
        return folder;
    }

    private static string? Rooted(string? p) => !string.IsNullOrEmpty(p) && Path.IsPathRooted(p) ? p : null;

    private static string? Home(Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder) =>
        Rooted(environment("HOME")) ?? Rooted(specialFolder(Environment.SpecialFolder.UserProfile));

    private static (string, string?) Fallback(string why)
    {
        string folder = Path.GetFullPath(Path.Combine(".local", "share", AppName));
        return (folder, $"{AppName}: {why}; saves go to {folder}. Choose another folder with --data-dir.");
    }

    /// <summary>
    /// The full path of <paramref name="folder"/>, or of the default folder when none is given, with the
    /// note of <see cref="Locate"/>. Touches nothing on the disk.
    /// </summary>
    public static (string folder, string? note) Resolve(string? folder)
    {
        string? note = null;
        string dir = folder ?? "";
        if (string.IsNullOrEmpty(dir)) (dir, note) = Locate(Environment.GetEnvironmentVariable);
        try { dir = Path.GetFullPath(dir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { }
        return (dir, note);
    }

    /// <summary>
    /// Makes <paramref name="folder"/> (or the default folder) ready and sends the error log to
    /// <see cref="LogFileName"/> in it as well as to the console; returns the folder. Never throws.
    /// </summary>
    public static string Prepare(string? folder)
    {
        var (dir, note) = Resolve(folder);
        try { Directory.CreateDirectory(dir); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{AppName}: the data folder {dir} cannot be used: {e.Message}");
        }
        ErrorLog.OpenFile(Path.Combine(dir, LogFileName));
        // Said on stderr even when the log keeps the console quiet: the player needs to know where saves go.
        if (note != null)
        {
            if (!ErrorLog.ToConsole) Console.Error.WriteLine(note);
            ErrorLog.Write(note);
        }
        return dir;
    }

    /// <summary>
    /// Before the game writes <paramref name="path"/> in place (appends to it, as the log does):
    /// a symbolic link there is removed, the link itself and never what it points to, so that the write makes
    /// a file of the game's own in the folder instead of changing one outside it. Files replaced whole
    /// (<see cref="DurableFile"/>) need no such care: a rename replaces a link. Never throws.
    /// </summary>
    public static void ReplaceLink(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
    }
}
