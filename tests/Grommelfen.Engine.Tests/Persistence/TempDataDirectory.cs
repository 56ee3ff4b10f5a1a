using Grommelfen.Engine.Persistence;

namespace Grommelfen.Engine.Tests.Persistence;

/// <summary>
/// A fresh temporary folder made the explicit data directory; on dispose the environment variables
/// it was asked to change are restored, the data directory is unconfigured and the folder removed.
/// </summary>
public sealed class TempDataDirectory : IDisposable
{
    private static readonly string[] variables = { DataDirectory.EnvironmentVariable, "XDG_DATA_HOME", "XDG_CONFIG_HOME" };
    private readonly TempFolder folder = new();
    private readonly Dictionary<string, string?> savedEnvironment = variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public TempDataDirectory(bool configure = true)
    {
        DataDirectory.Configure(configure ? Root : null);
    }

    public string Root => folder.Path;

    /// <summary>Makes the data directory resolve anew with the same option, as a restart would.</summary>
    public void Reopen() => DataDirectory.Configure(Root);

    public void Dispose()
    {
        foreach (var (name, value) in savedEnvironment)
        {
            Environment.SetEnvironmentVariable(name, value);
        }

        DataDirectory.Configure(null);
        folder.Dispose();
    }
}
