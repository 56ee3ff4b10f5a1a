using System.Runtime.InteropServices;
using Raylib_cs;

namespace Grommelfen.Desktop.Tests;

/// <summary>
/// A small hidden Raylib window in the test process, on the display of a <see cref="DisplayFixture"/>,
/// for tests that need the GPU. The display is handed to the window library through the native
/// environment and taken away again on dispose, so later tests see the environment they had.
/// </summary>
internal sealed class InProcessWindow : IDisposable
{
    private readonly string? previous;

    private InProcessWindow(string? previous)
    {
        this.previous = previous;
    }

    /// <summary>An open window, or null with the reason why none can be had; skips the test where there is no display.</summary>
    public static InProcessWindow? Open(DisplayFixture display, out string reason)
    {
        reason = "";
        var name = display.Name;
        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(name);
        var window = new InProcessWindow(previous);
        using (var probe = DisplayCheck.Open(out var problem))
        {
            if (probe is null)
            {
                reason = "The display cannot be used: " + problem;
                window.Dispose();
                return null;
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, "art test");
        }

        if (!Raylib.IsWindowReady())
        {
            reason = "The window did not open.";
            window.Dispose();
            return null;
        }

        return window;
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }

        SetDisplay(previous);
    }

    private static void SetDisplay(string? name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        if (OperatingSystem.IsLinux())
        {
            _ = name is null ? unsetenv("DISPLAY") : setenv("DISPLAY", name, 1);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);
}
