using System.Reflection;

namespace Grommelfen.Desktop;

/// <summary>
/// What this executable is: the project's version and the commit it was built from, both read
/// from the informational version the build stamps as "VERSION+COMMIT".
/// </summary>
internal static class BuildInfo
{
    private const int ShortCommitLength = 12;

    private static readonly (string Version, string Commit) parts = Split(
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    /// <summary>The project's version, such as "0.1.0".</summary>
    public static string Version => parts.Version;

    /// <summary>The first 12 hex digits of the commit; "unknown" when built outside a git checkout.</summary>
    public static string Commit => parts.Commit;

    /// <summary>One line for people: "Grommelfen 0.1.0 (commit 0123456789ab)".</summary>
    public static string Line => $"Grommelfen {Version} (commit {Commit})";

    /// <summary>Splits an informational version; the commit is "unknown" when none follows the '+'.</summary>
    public static (string Version, string Commit) Split(string informational)
    {
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        var version = plus < 0 ? informational : informational[..plus];
        var commit = plus < 0 ? "" : informational[(plus + 1)..];
        return (version.Length == 0 ? "unknown" : version, commit.Length == 0 ? "unknown" : commit[..Math.Min(commit.Length, ShortCommitLength)]);
    }
}
