using System.Globalization;
using Quillmarsh.Content;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Desktop;

/// <summary>
/// What a second copy does when another running copy holds the data folder (<see cref="DataFolderLock"/>):
/// it says so in the player's language, on stderr and, with a display, in a small window of its own
/// (<see cref="AlreadyRunningWindow"/>), changes nothing in the folder, and ends with 0, since the game the
/// player asked for is already up.
/// </summary>
internal static class AlreadyRunning
{
    /// <summary>Says so; returns the exit code.</summary>
    public static int Tell(string folder, TextWriter stderr, Action<string, int>? showWindow)
    {
        int language = LanguageOf(folder);
        string message = Message(language);
        stderr.WriteLine($"{message}: {folder}");
        showWindow?.Invoke(message, language);
        return 0;
    }

    /// <summary>
    /// The player's language: the one in the folder's saved settings (the file, else its backup, only read),
    /// else the system's, as a first start picks it.
    /// </summary>
    public static int LanguageOf(string folder)
    {
        string main = Path.Combine(folder, FilePreferenceStore.DefaultFileName);
        foreach (var file in new[] { main, main + FilePreferenceStore.BackupSuffix })
        {
            try
            {
                var bytes = StoreFileSystem.Real.ReadAtMost(file, FilePreferenceStore.MaxFileBytes);
                if (bytes != null && PreferenceDocument.TryParse(bytes, out var saved, out _) && Tools_GameSetting.SavedLanguage(saved) is { } code) return code;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return StaticMgr.LanguageOfSystem(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>"Quillmarsh is already running" in <paramref name="language"/>.</summary>
    public static string Message(int language) => Line(TextLines.AlreadyRunning, language);

    public static string Line(int line, int language)
    {
        TextResources.Register();
        return StaticTools.LineInLanguage(StaticMgr.TextPath_Charactors, line, language);
    }
}
