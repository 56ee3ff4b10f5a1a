using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Grommelfen.Desktop.Tests;

/// <summary>
/// An X display for a window under test: the one in $DISPLAY, or a private Xvfb started on a
/// free display number and stopped on dispose. Outside Linux the desktop's own display serves.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    private VirtualDisplay(string? name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The value for DISPLAY; null where none is needed.</summary>
    public string? Name { get; }

    /// <summary>A display, or null with the reason why none can be had.</summary>
    public static VirtualDisplay? Open(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            return new VirtualDisplay(null, null);
        }

        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            return new VirtualDisplay(existing, null);
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            reason = "No X display: DISPLAY is not set and Xvfb is not on PATH (install the xvfb package).";
            return null;
        }

        for (var number = 90; number < 140; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var process = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 1280x1024x24 -nolisten tcp -noreset")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                Thread.Sleep(50);
            }

            if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return new VirtualDisplay($":{number}", process);
            }

            // Lost a race for this number (or the server would not start): try the next one.
            Stop(process);
        }

        reason = "Xvfb is on PATH but would not start a display.";
        return null;
    }

    public void Dispose()
    {
        if (server is not null)
        {
            Stop(server);
        }
    }

    /// <summary>Asks the server to end (it then removes its lock and socket files), killing it if it will not.</summary>
    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            _ = SendSignal(process.Id, SigTerm);
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }

        process.Dispose();
    }

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
