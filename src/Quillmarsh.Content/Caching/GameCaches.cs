using Quillmarsh.Content.Art;
using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>The caches' files by name: for clearing them out of a folder that no longer keeps them.</summary>
public static class GameCaches
{
    /// <summary>
    /// Removes the painted pages (<c>art/*.page</c>, and the art folder once empty), the sound cache, the
    /// files named in <paramref name="otherFiles"/>, and half-written copies of each, from
    /// <paramref name="folder"/>; any other file stays. Returns the bytes removed. Never throws: a file
    /// that cannot be removed is logged and left.
    /// </summary>
    public static long RemoveFrom(string folder, params string[] otherFiles)
    {
        long removed = 0;
        var files = new List<string> { ClipCache.PathOf(folder) };
        files.AddRange(otherFiles.Select(f => Path.Combine(folder, f)));
        string art = Path.Combine(folder, ArtCache.FolderName);
        try
        {
            if (Directory.Exists(art))
                files.AddRange(Directory.EnumerateFiles(art, "*.page").Concat(Directory.EnumerateFiles(art, "*.page" + DurableFile.TempSuffix)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ErrorLog.Write($"the old art cache in {art} could not be listed: {e.Message}"); }
        foreach (var file in files.SelectMany(f => f.EndsWith(DurableFile.TempSuffix, StringComparison.Ordinal) ? [f] : new[] { f, f + DurableFile.TempSuffix }))
        {
            try
            {
                var info = new FileInfo(file);
                if (!info.Exists) continue;
                long length = info.Length;
                info.Delete();
                removed += length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ErrorLog.Write($"the old cache file {file} could not be removed: {e.Message}"); }
        }
        try
        {
            if (Directory.Exists(art) && !Directory.EnumerateFileSystemEntries(art).Any()) Directory.Delete(art);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ErrorLog.Write($"the old art folder {art} could not be removed: {e.Message}"); }
        return removed;
    }
}
