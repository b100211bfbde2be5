/*
 * Parses the options once, in the constructor, into a case-sensitive dictionary that Get and Int
 * then read.
 */
namespace Quillmarsh.Bench;

/// <summary>"--name value" options of a bench command.</summary>
internal sealed class BenchArgs
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public BenchArgs(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) continue;
            // With "--frames 10 --window", frames gets "10" and the ++i skips past it; a repeated
            // name keeps its last value.
            _values[args[i][2..]] = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "";
        }
    }

    public string? Get(string name) => _values.TryGetValue(name, out var v) ? v : null;

    public int Int(string name, int fallback) => int.TryParse(Get(name), out int v) ? v : fallback;
}
