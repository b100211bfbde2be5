using System.Reflection;

namespace Quillmarsh.Desktop;

/// <summary>
/// The game's version as the build stamped it: the number set once in Directory.Build.props, and the
/// commit the SDK appends ("1.0.0+abc123…") when the build ran in a git checkout.
/// </summary>
public static class GameVersion
{
    public static string Describe() => Describe(typeof(GameVersion).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");

    public static string Describe(string informational)
    {
        int plus = informational.IndexOf('+');
        if (plus < 0) return $"Quillmarsh {informational}";
        string commit = informational[(plus + 1)..];
        return $"Quillmarsh {informational[..plus]} (commit {(commit.Length > 12 ? commit[..12] : commit)})";
    }
}
