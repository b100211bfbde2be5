namespace Quillmarsh.Engine;

/// <summary>Where the running game may keep its own files (the host sets it to the data folder).</summary>
public static class Application
{
    private static string? _dataPath;

    /// <summary>The system's user-interface language as a culture name ("zh-CN", "en-GB"), or empty when the host cannot tell.</summary>
    public static string systemLanguage { get; set; } = "";

    public static string persistentDataPath
    {
        get => _dataPath ??= Path.Combine(Path.GetTempPath(), "Quillmarsh-" + Environment.ProcessId);
        set => _dataPath = value;
    }
}
