/*
 * Checks how the build's version text is split and what --version prints. The split is tested on
 * fixed strings; the printed line is compared with the commit that git reports for the sources,
 * and that test is skipped where GitHead finds none.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Grommelfen.Desktop.Tests;

public sealed class BuildInfoTests
{
    /// <summary>
    /// The commit is cut to twelve characters, a shorter one such as abc stays whole, and a missing
    /// or empty one becomes unknown.
    /// </summary>
    [Theory]
    [InlineData("0.1.0+0123456789abcdef0123456789abcdef01234567", "0.1.0", "0123456789ab")]
    [InlineData("1.2.3-beta+abc", "1.2.3-beta", "abc")]
    [InlineData("0.1.0", "0.1.0", "unknown")]
    [InlineData("0.1.0+", "0.1.0", "unknown")]
    [InlineData("", "unknown", "unknown")]
    public void TheInformationalVersionSplitsIntoVersionAndShortCommit(string informational, string version, string commit)
    {
        Assert.Equal((version, commit), BuildInfo.Split(informational));
    }

    [SkippableFact]
    public void VersionPrintsTheProjectVersionAndTheCommitBuiltFromAndExitsWithZero()
    {
        var head = GitHead();
        Skip.If(head is null, "the sources are not a git checkout, so no commit was stamped");
        // Console.Out belongs to the whole process, so it is put back even when Main throws.
        var saved = Console.Out;
        using var captured = new StringWriter();
        Console.SetOut(captured);
        int exitCode;
        try
        {
            exitCode = Program.Main(["--version"]);
        }
        finally
        {
            Console.SetOut(saved);
        }

        Assert.Equal(0, exitCode);
        var line = Regex.Match(captured.ToString(), @"^Grommelfen (\d+\.\d+\.\d+) \(commit ([0-9a-f]{12})\)\r?\n$");
        Assert.True(line.Success, captured.ToString());
        // The printed commit has 12 digits and head has 40, so only the start can match.
        Assert.StartsWith(line.Groups[2].Value, head);
    }

    /// <summary>The commit checked out in the sources these tests were built from; null without git.</summary>
    private static string? GitHead()
    {
        try
        {
            var start = new ProcessStartInfo("git", "rev-parse HEAD")
            {
                WorkingDirectory = AppContext.BaseDirectory,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var git = Process.Start(start)!;
            var head = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            // A failed command or output of another length counts as no commit.
            return git.ExitCode == 0 && head.Length == 40 ? head : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when git cannot be started, for example because it is not
            // installed.
            return null;
        }
    }
}
