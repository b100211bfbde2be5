using System.Text;

namespace Quillmarsh.Engine;

/// <summary>
/// The one sink for diagnostic texts: console, an optional log file, and recent lines kept for tests.
/// Nothing here throws: a console or file that fails is skipped (the file's failure goes to stderr once).
/// The file stays small: a line longer than <see cref="MaxLineLength"/> is shortened, and when the file would
/// pass <see cref="MaxFileBytes"/> it becomes the one older file (<see cref="OlderSuffix"/>) and a new one starts.
/// The same error from the same place (<see cref="Write(Exception, string)"/>) is written in full once, then
/// only counted, with a line at the 10th, 100th, 1000th… time and the total when the file is closed.
/// Lines written while no file is open (the window and the sound device come up before the data folder
/// is known) are kept, up to <see cref="BeforeFileMax"/>, and written to the file when one opens.
/// </summary>
public static class ErrorLog
{
    public const long MaxFileBytes = 1024 * 1024;
    public const string OlderSuffix = ".1";
    public const int MaxLineLength = 16 * 1024;
    private const int RecentMax = 2000;
    public const int BeforeFileMax = 200;
    private const int RepeatKeysMax = 1000;

    private static readonly object Gate = new();
    private static readonly List<string> Recent = new();
    private static readonly List<string> BeforeFile = new();
    private static readonly Dictionary<string, (int count, string summary)> Repeats = new(StringComparer.Ordinal);
    private static StreamWriter? _file;
    private static string? _path;
    private static long _fileBytes;
    private static Func<string, Stream> _open = OpenForAppend;

    /// <summary>When false nothing is written to the console (tests and bots keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>True while lines also go to a log file (between <see cref="OpenFile"/> and <see cref="CloseFile"/>).</summary>
    public static bool IsFileOpen
    {
        get { lock (Gate) return _path != null; }
    }

    public static void Write(string text)
    {
        if (text.Length > MaxLineLength) text = LogText.Shorten(text, MaxLineLength);
        lock (Gate)
        {
            if (Recent.Count >= RecentMax) Recent.RemoveAt(0);
            Recent.Add(text);
            if (ToConsole)
            {
                try { Console.Error.WriteLine(text); }
                catch (Exception e) when (e is IOException or ObjectDisposedException) { }
            }
            WriteToFile($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {text}");
        }
    }

    /// <summary>An error caught at <paramref name="where"/>; repeats of the same one are counted, not written again.</summary>
    public static void Write(Exception e, string where)
    {
        string head = $"{where}: {e.GetType().Name}: {e.Message}";
        string key = head + "\n" + FirstFrame(e);
        int count;
        lock (Gate)
        {
            if (Repeats.Count >= RepeatKeysMax && !Repeats.ContainsKey(key)) Repeats.Clear();
            count = (Repeats.TryGetValue(key, out var seen) ? seen.count : 0) + 1;
            Repeats[key] = (count, head);
        }
        if (count == 1) Write($"{head}\n{e.StackTrace}");
        else if (IsPowerOfTen(count)) Write($"{head} (the same error {count} times so far)");
    }

    private static string FirstFrame(Exception e)
    {
        string trace = e.StackTrace ?? "";
        int end = trace.IndexOf('\n');
        return end < 0 ? trace : trace[..end];
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }

    /// <summary>Lines written since the last <see cref="Clear"/>, oldest first.</summary>
    public static IReadOnlyList<string> Lines
    {
        get { lock (Gate) return Recent.ToArray(); }
    }

    public static bool Contains(string fragment)
    {
        lock (Gate) return Recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Forgets the recent lines and the count of repeated errors.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Recent.Clear();
            Repeats.Clear();
        }
    }

    /// <summary>
    /// Also append every line to this file (written per line), through <paramref name="open"/> when given
    /// (a test's failing stream); a file already past the size limit is moved to the older file first.
    /// </summary>
    public static void OpenFile(string path, Func<string, Stream>? open = null)
    {
        lock (Gate)
        {
            DisposeFile();
            _open = open ?? OpenForAppend;
            _path = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                StartFile();
                if (_fileBytes >= MaxFileBytes) Rotate();
                foreach (var line in BeforeFile) WriteToFile(line);
                BeforeFile.Clear();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _file = null;
                _path = null;
                ReportFileFailure($"error log file {path} could not be opened: {e.Message}");
            }
        }
    }

    /// <summary>Writes the totals of repeated errors and closes the file. Never throws.</summary>
    public static void CloseFile()
    {
        // A plain loop: the close of every start runs it, and a query over these tuples is code the
        // release has not compiled ahead (it would be compiled at each close).
        var totals = new List<string>();
        lock (Gate)
        {
            foreach (var (count, summary) in Repeats.Values)
                if (count > 1 && !IsPowerOfTen(count)) totals.Add($"{summary} (the same error {count} times in all)");
            Repeats.Clear();
        }
        foreach (var t in totals) Write(t);
        lock (Gate)
        {
            DisposeFile();
            _path = null;
            BeforeFile.Clear();
        }
    }

    private static Stream OpenForAppend(string path)
    {
        DataFolder.ReplaceLink(path);
        // Unbuffered: a line that cannot be written is not kept for a later flush that would fail again.
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    private static void StartFile()
    {
        var stream = _open(_path!);
        _fileBytes = stream.CanSeek ? stream.Length : 0;
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private static void WriteToFile(string line)
    {
        if (_path == null)
        {
            if (BeforeFile.Count < BeforeFileMax) BeforeFile.Add(line);
            return;
        }
        if (_file == null) return;
        try
        {
            long bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (_fileBytes + bytes > MaxFileBytes) Rotate();
            if (_file == null) return;
            _file.WriteLine(line);
            _fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            ReportFileFailure($"error log file {_path}: a line could not be written: {e.Message}");
        }
    }

    /// <summary>The current file becomes the older one (replacing it) and a new file starts.</summary>
    private static void Rotate()
    {
        DisposeFile();
        string path = _path!;
        try { File.Move(path, path + OlderSuffix, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the size bound even when the older file cannot be replaced.
            try { File.Delete(path); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
        }
        try { StartFile(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            ReportFileFailure($"error log file {path} could not be started again: {e.Message}");
        }
    }

    private static void DisposeFile()
    {
        var file = _file;
        _file = null;
        if (file == null) return;
        try { file.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            ReportFileFailure($"error log file {_path} could not be closed: {e.Message}");
        }
    }

    private static string? _lastFileFailure;

    /// <summary>A failing log file goes to stderr, once per distinct failure.</summary>
    private static void ReportFileFailure(string text)
    {
        if (text == _lastFileFailure) return;
        _lastFileFailure = text;
        try { Console.Error.WriteLine(text); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }
}
