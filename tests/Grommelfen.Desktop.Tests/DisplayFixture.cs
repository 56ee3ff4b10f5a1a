namespace Grommelfen.Desktop.Tests;

/// <summary>
/// The one X display of the <see cref="DisplayCollection"/>: opened when the collection's first
/// test starts and stopped after its last, so the windowed tests share one Xvfb.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly VirtualDisplay? display;
    private readonly string reason;

    public DisplayFixture()
    {
        display = VirtualDisplay.Open(out reason);
    }

    /// <summary>The value for DISPLAY (null where none is needed); skips the calling test where no display can be had.</summary>
    public string? Name
    {
        get
        {
            Skip.If(display is null, reason);
            return display.Name;
        }
    }

    public void Dispose() => display?.Dispose();
}
