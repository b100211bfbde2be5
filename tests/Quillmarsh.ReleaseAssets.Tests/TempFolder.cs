/*
 * Holds the fixture files of one test; Write creates missing parent folders and overwrites an
 * existing file.
 */
namespace Quillmarsh.ReleaseAssets.Tests;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public string path { get; } = Directory.CreateTempSubdirectory("quillmarsh-release-").FullName;

    public string Write(string relative, byte[] content, UnixFileMode mode)
    {
        string file = Path.Combine(path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, content);
        // Setting a Unix mode throws on Windows, so there the mode is ignored.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, mode);
        return file;
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has otherwise passed.
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
