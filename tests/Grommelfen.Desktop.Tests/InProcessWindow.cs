using System.Runtime.InteropServices;
using Raylib_cs;

namespace Grommelfen.Desktop.Tests;

/// <summary>
/// A small hidden Raylib window in the test process, on the display of <see cref="VirtualDisplay"/>,
/// for tests that need the GPU. The display is handed to the window library through the native
/// environment and taken away again on dispose, so later tests see the environment they had.
/// </summary>
internal sealed class InProcessWindow : IDisposable
{
    private readonly VirtualDisplay display;
    private readonly string? previous;

    private InProcessWindow(VirtualDisplay display, string? previous)
    {
        this.display = display;
        this.previous = previous;
    }

    /// <summary>An open window, or null with the reason why none can be had.</summary>
    public static InProcessWindow? Open(out string reason)
    {
        var display = VirtualDisplay.Open(out reason);
        if (display is null)
        {
            return null;
        }

        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(display.Name);
        var window = new InProcessWindow(display, previous);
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
        display.Dispose();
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
