namespace Quillmarsh.Engine;

/// <summary>Where the running game may keep its own files (the host sets both: the data folder and the cache folder).</summary>
public static class Application
{
    private static string? _dataPath, _cachePath;

    /// <summary>The system's user-interface language as a culture name ("zh-CN", "en-GB"), or empty when the host cannot tell.</summary>
    public static string systemLanguage { get; set; } = "";

    /// <summary>Saves and the log: kept, and on Windows roamed with the player's profile.</summary>
    public static string persistentDataPath
    {
        get => _dataPath ??= Path.Combine(Path.GetTempPath(), "Quillmarsh-" + Environment.ProcessId);
        set => _dataPath = value;
    }

    /// <summary>What the game makes again whenever it is missing (painted art, synthesised sounds).</summary>
    public static string temporaryCachePath
    {
        get => _cachePath ??= Path.Combine(persistentDataPath, DataFolder.CacheFolderName);
        set => _cachePath = value;
    }
}
