namespace Quillmarsh.Engine;

/// <summary>Where the game keeps its saves and its log on this machine.</summary>
public static class DataFolder
{
    public const string AppName = "Quillmarsh";
    public const string LogFileName = "quillmarsh.log";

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
    public static (string folder, string? note) Locate(Func<string, string?> environment, Func<Environment.SpecialFolder, string>? specialFolder = null)
    {
        specialFolder ??= Environment.GetFolderPath;
        static string? Rooted(string? p) => !string.IsNullOrEmpty(p) && Path.IsPathRooted(p) ? p : null;
        if (OperatingSystem.IsWindows())
        {
            string? appData = Rooted(environment("APPDATA")) ?? Rooted(specialFolder(Environment.SpecialFolder.ApplicationData));
            return appData != null ? (Path.Combine(appData, AppName), null) : Fallback("no application data folder was found (APPDATA is not set)");
        }
        string? home = Rooted(environment("HOME")) ?? Rooted(specialFolder(Environment.SpecialFolder.UserProfile));
        if (OperatingSystem.IsMacOS())
            return home != null ? (Path.Combine(home, "Library", "Application Support", AppName), null) : Fallback("no home folder was found (HOME is not set)");
        // The XDG rule: a relative value is invalid and is ignored.
        string? xdg = Rooted(environment("XDG_DATA_HOME"));
        if (xdg != null) return (Path.Combine(xdg, AppName), null);
        return home != null ? (Path.Combine(home, ".local", "share", AppName), null) : Fallback("no home folder was found (HOME is not set)");
    }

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
    /// Before the game writes <paramref name="path"/> in place (appends to it, or lets the runtime write it):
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
