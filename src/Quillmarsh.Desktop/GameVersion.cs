using System.Reflection;
using System.Runtime.InteropServices;

namespace Quillmarsh.Desktop;

/// <summary>
/// The game's version as the build stamped it: the number set once in Directory.Build.props, and the
/// commit the SDK appends ("1.0.0+abc123…") when the build ran in a git checkout.
/// </summary>
public static class GameVersion
{
    public static string Describe() => Describe(Informational());

    public static string Describe(string informational)
    {
        int plus = informational.IndexOf('+');
        if (plus < 0) return $"Quillmarsh {informational}";
        string commit = informational[(plus + 1)..];
        return $"Quillmarsh {informational[..plus]} (commit {(commit.Length > 12 ? commit[..12] : commit)})";
    }

    /// <summary>
    /// The line each start writes first to the log, and every unhandled error with it: the version and
    /// commit, the system, the platform and architecture the program runs as, and the .NET runtime.
    /// </summary>
    public static string StartLine() => StartLine(Informational(), RuntimeInformation.OSDescription, RuntimeInformation.RuntimeIdentifier,
        RuntimeInformation.ProcessArchitecture, RuntimeInformation.FrameworkDescription);

    public static string StartLine(string informational, string system, string platform, Architecture architecture, string runtime) =>
        $"{Describe(informational)} on {system.Trim()}, {platform} ({architecture}), {runtime.Trim()}";

    private static string Informational() => typeof(GameVersion).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
