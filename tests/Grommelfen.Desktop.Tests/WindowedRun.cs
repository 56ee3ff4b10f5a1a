namespace Grommelfen.Desktop.Tests;

/// <summary>
/// Runs of the built game in a window on the collection's display, each given this run's own
/// data folder; the folder is removed on dispose.
/// </summary>
internal sealed class WindowedRun : IDisposable
{
    private readonly string? display;

    /// <summary>Skips the calling test where no display can be had.</summary>
    public WindowedRun(DisplayFixture fixture)
    {
        display = fixture.Name;
        Folder = new TempFolder();
    }

    /// <summary>The value for DISPLAY the runs get (null where none is needed).</summary>
    public string? Display => display;

    /// <summary>The data folder; screenshots and reports may be written here too.</summary>
    public TempFolder Folder { get; }

    /// <summary>Runs the game with <paramref name="args"/> and <c>--data-dir</c>; see <see cref="AppProcess.Run"/>.</summary>
    public (int ExitCode, string Output) Run(
        IEnumerable<string> args,
        (string After, int Number)? signal = null,
        IReadOnlyDictionary<string, string>? environment = null,
        Action<string, int>? onLine = null) =>
        AppProcess.Run([.. args, "--data-dir", Folder.Path], display, signal, environment, onLine);

    public void Dispose() => Folder.Dispose();
}
