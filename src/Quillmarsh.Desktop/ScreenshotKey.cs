using Quillmarsh.Engine;
using Raylib_cs;

namespace Quillmarsh.Desktop;

/// <summary>
/// Raylib saves "screenshotNNN.png" when F12 is pressed, into the folder that was current when the window
/// opened; it cannot be switched off. Raylib keeps that folder in the buffer its working-directory call
/// fills, so asking for the working directory once while <c>screenshots</c> in the data folder is current
/// makes F12 write there; the process's own current folder is put back at once.
/// </summary>
internal static unsafe class ScreenshotKey
{
    public const string FolderName = "screenshots";

    /// <summary>After the window is open: F12 shots go to <paramref name="dataDir"/>/screenshots.</summary>
    public static void SendTo(string dataDir)
    {
        string folder = Path.Combine(dataDir, FolderName);
        string current = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(folder);
            Directory.SetCurrentDirectory(folder);
            Raylib.GetWorkingDirectory();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ErrorLog.Write($"F12 screenshots cannot go to {folder}: {e.Message}");
        }
        finally
        {
            try { Directory.SetCurrentDirectory(current); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ErrorLog.Write($"the current folder {current} could not be restored: {e.Message}"); }
        }
    }
}
