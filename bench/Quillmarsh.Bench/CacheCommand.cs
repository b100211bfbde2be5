using System.Diagnostics;
using System.Globalization;
using System.IO.Hashing;
using System.Security.Cryptography;
using Quillmarsh.Content;
using Quillmarsh.Content.Art;

namespace Quillmarsh.Bench;

/// <summary>
/// "caches [--repeats R]": what reading the start-up caches costs a start. The caches are made once in
/// a temporary folder (the cover's and the game's art pages and the sounds, as the game writes them);
/// then each repeat reads all three back through the game's own loaders, checked as at start-up, and
/// hashes the same bytes, already in memory, with the caches' checksum (XxHash128) and with SHA-256
/// beside it. The figures are the medians over the repeats; the last line is
/// "read_ms=… check_ms=… sha256_ms=… bytes=…".
/// </summary>
internal static class CacheCommand
{
    public static int Run(string[] args)
    {
        int repeats = Math.Max(1, new BenchArgs(args).Int("repeats", 15));
        string folder = Directory.CreateTempSubdirectory("quillmarsh-bench-caches-").FullName;
        try
        {
            var names = SoundLibrary.Names.ToArray();
            var pages = new[] { SpriteCatalog.Cover, SpriteCatalog.Game };
            void ReadAll()
            {
                foreach (var page in pages) ArtCache.Load(page, folder, out _);
                ClipCache.Load(folder, names, SoundLibrary.BuildAll);
            }
            ReadAll();
            var files = pages.Select(p => ArtCache.PathOf(folder, p)).Append(ClipCache.PathOf(folder)).ToArray();
            var bytes = files.Select(File.ReadAllBytes).ToArray();
            long total = bytes.Sum(b => (long)b.Length);

            var read = new List<double>();
            var check = new List<double>();
            var sha = new List<double>();
            // One untimed round first, so that every figure is of compiled code.
            for (int r = -1; r < repeats; r++)
            {
                double readMs = Time(() =>
                {
                    foreach (var page in pages)
                    {
                        ArtCache.Load(page, folder, out var source);
                        if (source != ArtCache.Source.Cache) throw new InvalidOperationException($"the {page.name} page was painted, not read");
                    }
                    ClipCache.Load(folder, names, () => throw new InvalidOperationException("the sounds were made, not read"));
                });
                double checkMs = Time(() => { foreach (var b in bytes) XxHash128.Hash(b); });
                double shaMs = Time(() => { foreach (var b in bytes) SHA256.HashData(b); });
                if (r < 0) continue;
                read.Add(readMs);
                check.Add(checkMs);
                sha.Add(shaMs);
            }
            Console.WriteLine($"caches: {files.Length} files, {total / 1e6:F1} MB; {repeats} repeats (median, min-max)");
            Console.WriteLine($"  reading them as a start does: {Median(read):F2} ms ({read.Min():F2}-{read.Max():F2})");
            Console.WriteLine($"  their checksum alone (XxHash128): {Median(check):F2} ms ({check.Min():F2}-{check.Max():F2})");
            Console.WriteLine($"  SHA-256 of the same bytes: {Median(sha):F2} ms ({sha.Min():F2}-{sha.Max():F2})");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"read_ms={Median(read):F2} check_ms={Median(check):F2} sha256_ms={Median(sha):F2} bytes={total}"));
            return 0;
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
