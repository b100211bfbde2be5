namespace Quillmarsh.Engine;

/// <summary>
/// The one sink for diagnostic texts: console, an optional log file, and recent lines kept for tests.
/// Lines written while no log file is open (the window and the sound device come up before the data
/// folder is known) are kept, up to a limit, and written to the file when one opens.
/// </summary>
public static class ErrorLog
{
    private static readonly object Gate = new();
    private static readonly List<string> Recent = new();
    private static readonly List<string> BeforeFile = new();
    private static StreamWriter? _file;
    private const int RecentMax = 2000, BeforeFileMax = 200;

    /// <summary>When false nothing is written to the console (tests and bots keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Write(string text)
    {
        lock (Gate)
        {
            if (Recent.Count >= RecentMax) Recent.RemoveAt(0);
            Recent.Add(text);
            if (ToConsole) Console.Error.WriteLine(text);
            string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {text}";
            if (_file == null)
            {
                if (BeforeFile.Count < BeforeFileMax) BeforeFile.Add(line);
                return;
            }
            try
            {
                _file.WriteLine(line);
            }
            catch (IOException) { }
        }
    }

    public static void Write(Exception e, string where) => Write($"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Lines written since the last <see cref="Clear"/>, oldest first.</summary>
    public static IReadOnlyList<string> Lines
    {
        get { lock (Gate) return Recent.ToArray(); }
    }

    public static bool Contains(string fragment)
    {
        lock (Gate) return Recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public static void Clear()
    {
        lock (Gate) Recent.Clear();
    }

    /// <summary>Also append every line to this file (flushed per line).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                foreach (var line in BeforeFile) _file.WriteLine(line);
                BeforeFile.Clear();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"error log file {path} could not be opened: {e.Message}");
            }

        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
