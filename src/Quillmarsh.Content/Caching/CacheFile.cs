using System.Buffers.Binary;
using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// A file in the cache folder that keeps something slow to make (the painted art, the synthesised
/// sounds) from one start to the next. Layout: an 8-byte mark naming the kind, a 32-byte key, the body,
/// and an XxHash128 of everything before it. The key is a SHA-256 of everything the content depends on:
/// the identities of the assemblies its code is built from and a description of its inputs. A file is
/// used only when its mark, key, body and checksum all agree; otherwise the maker rebuilds it and writes
/// it again. The checksum only has to catch damage (a cut-short write, a flipped bit), not tampering:
/// XxHash128 does that over the 42 MB of caches in about a tenth of SHA-256's time, on every start.
/// </summary>
[KeptAcrossResets("the cache folder, which the host names before the boot")]
internal static class CacheFile
{
    public const string Missing = "missing", Stale = "stale";

    /// <summary>The cache folder of the running program; null (tests, tools) caches nothing.</summary>
    public static string? folder { get; set; }
    private const int MarkLength = 8, KeyLength = 32, ChecksumLength = 16;

    /// <summary>A hash of <paramref name="inputs"/> and of the code that makes the content.</summary>
    public static byte[] Key(string inputs)
    {
        // Any change to the content's code or the engine types it uses gives new assembly identities.
        string text = $"{typeof(CacheFile).Assembly.ManifestModule.ModuleVersionId};{typeof(Color).Assembly.ManifestModule.ModuleVersionId};{inputs}";
        return SHA256.HashData(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Null when the file is sound and <paramref name="body"/> read all of it (the body returns null
    /// when it accepts what it read); otherwise why the file cannot be used.
    /// </summary>
    public static string? TryRead(string path, string mark, byte[] key, Func<Reader, string?> body)
    {
        try
        {
            using var reader = new Reader(path);
            if (reader.remaining < MarkLength + KeyLength + ChecksumLength) return "cut short";
            Span<byte> head = stackalloc byte[MarkLength + KeyLength];
            reader.Read(head);
            if (!head[..MarkLength].SequenceEqual(Encoding.ASCII.GetBytes(mark))) return "not a " + mark + " file";
            if (!head[MarkLength..].SequenceEqual(key)) return Stale;
            string? fault = body(reader);
            if (fault != null) return fault;
            if (reader.remaining != ChecksumLength) return "padded";
            Span<byte> actual = stackalloc byte[ChecksumLength];
            reader.Checksum(actual);
            Span<byte> stored = stackalloc byte[ChecksumLength];
            reader.ReadUnhashed(stored);
            return stored.SequenceEqual(actual) ? null : "damaged";
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return Missing; }
        catch (EndOfStreamException) { return "cut short"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "unreadable (" + e.Message + ")"; }
    }

    private static readonly List<Task> Writing = new();

    /// <summary>
    /// As <see cref="Write"/>, on a worker: whoever made the content uses it at once instead of waiting for
    /// the disk (a first start shows its cover sooner). <paramref name="body"/> must only read what stays
    /// as it is (a texture's pixel array taken before it is released, say). See <see cref="WaitForWrites"/>.
    /// </summary>
    public static void WriteSoon(string path, string mark, byte[] key, Action<Writer> body)
    {
        var write = Task.Run(() =>
        {
            try { Write(path, mark, key, body); }
            catch (Exception e) { ErrorLog.Write(e, $"writing the cache file {path}"); }
        });
        lock (Writing)
        {
            Writing.RemoveAll(t => t.IsCompleted);
            Writing.Add(write);
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for the files still being written (at close); false when some are not done.</summary>
    public static bool WaitForWrites(TimeSpan timeout)
    {
        Task[] pending;
        lock (Writing) pending = Writing.ToArray();
        return Task.WaitAll(pending, timeout);
    }

    /// <summary>
    /// Writes the file atomically, without waiting for the disk: a file a power cut damaged is found by its
    /// checksum and made again. A failure is logged and only costs making the content again next time.
    /// </summary>
    public static void Write(string path, string mark, byte[] key, Action<Writer> body)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DurableFile.ReplaceUnsynced(path, file =>
            {
                var writer = new Writer(file);
                writer.Write(Encoding.ASCII.GetBytes(mark));
                writer.Write(key);
                body(writer);
                writer.Finish();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ErrorLog.Write($"the cache file {path} could not be written: {e.Message}");
        }
    }

    /// <summary>Reads the file in order, hashing what it reads.</summary>
    public sealed class Reader : IDisposable
    {
        private readonly FileStream _file;
        private readonly XxHash128 _hash = new();

        public Reader(string path)
        {
            _file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
            remaining = _file.Length;
        }

        public long remaining { get; private set; }

        /// <summary>Bytes of body left to read (the checksum ends the file).</summary>
        public long bodyLeft => remaining - ChecksumLength;

        public void Read(Span<byte> into)
        {
            ReadUnhashed(into);
            _hash.Append(into);
        }

        public int ReadInt()
        {
            Span<byte> b = stackalloc byte[4];
            Read(b);
            return BinaryPrimitives.ReadInt32LittleEndian(b);
        }

        internal void ReadUnhashed(Span<byte> into)
        {
            _file.ReadExactly(into);
            remaining -= into.Length;
        }

        internal void Checksum(Span<byte> into) => _hash.GetHashAndReset(into);

        public void Dispose() => _file.Dispose();
    }

    /// <summary>Streams the file, hashing what it writes: the body is never held whole in memory.</summary>
    public sealed class Writer
    {
        private readonly Stream _file;
        private readonly XxHash128 _hash = new();

        internal Writer(Stream file) => _file = file;

        public void Write(ReadOnlySpan<byte> bytes)
        {
            _file.Write(bytes);
            _hash.Append(bytes);
        }

        public void WriteInt(int v)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(b, v);
            Write(b);
        }

        /// <summary>The checksum of everything written, which ends the file.</summary>
        internal void Finish()
        {
            Span<byte> sum = stackalloc byte[ChecksumLength];
            _hash.GetHashAndReset(sum);
            _file.Write(sum);
        }
    }
}
