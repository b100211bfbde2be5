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
    public static string Default() => Default(Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Default()"/>, reading the environment through <paramref name="environment"/>.</summary>
    public static string Default(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            string? appData = environment("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, AppName);
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", AppName);
        // The XDG rule: a relative value is invalid and is ignored.
        string? xdg = environment("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, AppName);
    }

    /// <summary>
    /// Makes <paramref name="folder"/> (or the default folder) ready and sends the error log to
    /// <see cref="LogFileName"/> in it as well as to the console; returns the folder. Never throws.
    /// </summary>
    public static string Prepare(string? folder)
    {
        string dir = string.IsNullOrEmpty(folder) ? Default() : folder;
        try { dir = Path.GetFullPath(dir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { }
        try { Directory.CreateDirectory(dir); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{AppName}: the data folder {dir} cannot be used: {e.Message}");
        }
        ErrorLog.OpenFile(Path.Combine(dir, LogFileName));
        return dir;
    }
}
