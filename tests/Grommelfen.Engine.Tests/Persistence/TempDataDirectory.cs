using Grommelfen.Engine.Persistence;

namespace Grommelfen.Engine.Tests.Persistence;

/// <summary>
/// A fresh temporary folder made the explicit data directory; on dispose the environment variables
/// it was asked to change are restored, the data directory is unconfigured and the folder removed.
/// </summary>
public sealed class TempDataDirectory : IDisposable
{
    private static readonly string[] variables = { DataDirectory.EnvironmentVariable, "XDG_DATA_HOME", "XDG_CONFIG_HOME" };
    private readonly Dictionary<string, string?> savedEnvironment = variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public TempDataDirectory(bool configure = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "grommelfen-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        DataDirectory.Configure(configure ? Root : null);
    }

    public string Root { get; }

    /// <summary>Makes the data directory resolve anew with the same option, as a restart would.</summary>
    public void Reopen() => DataDirectory.Configure(Root);

    public void Dispose()
    {
        foreach (var (name, value) in savedEnvironment)
        {
            Environment.SetEnvironmentVariable(name, value);
        }

        DataDirectory.Configure(null);
        foreach (var file in Directory.EnumerateFileSystemEntries(Root, "*", SearchOption.AllDirectories))
        {
            // Read-only leftovers must not stop the clean-up.
            File.SetAttributes(file, FileAttributes.Normal);
        }

        Directory.Delete(Root, recursive: true);
    }
}
