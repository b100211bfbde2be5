using Quillmarsh.Engine;

namespace Quillmarsh.Desktop;

/// <summary>What the program does around the game: the data folder, the preference store and the log.</summary>
internal static class GameStartup
{
    public static string DataDir { get; private set; } = "";

    public static void Prepare(DesktopOptions o)
    {
        DataDir = o.dataDir ?? DefaultDataDir();
        try { Directory.CreateDirectory(DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Quillmarsh: the data folder {DataDir} cannot be used: {e.Message}");
        }
        ErrorLog.OpenFile(Path.Combine(DataDir, "quillmarsh.log"));
        Prefs.store = new MemoryPreferenceStore();
    }

    public static void FlushPreferences()
    {
        try { Prefs.store.Save(); }
        catch (Exception e) { ErrorLog.Write(e, "saving preferences"); }
    }

    public static void Shutdown()
    {
        FlushPreferences();
        ErrorLog.CloseFile();
    }

    private static string DefaultDataDir()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Quillmarsh");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Quillmarsh");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "Quillmarsh");
    }
}
