using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Grommelfen.Desktop.Tests;

/// <summary>Runs the built executable (Grommelfen.dll beside the tests) in a child process.</summary>
internal static class AppProcess
{
    public static string AssemblyPath => Path.Combine(AppContext.BaseDirectory, "Grommelfen.dll");

    /// <summary>
    /// Runs with <paramref name="display"/> as DISPLAY (null: no DISPLAY at all); kills it after two minutes.
    /// With <paramref name="signal"/>, that signal number is sent once, a second after the first output line
    /// that contains its text (Linux only: the child starts through GNU env). <paramref name="environment"/> adds variables to the child's.
    /// </summary>
    /// <param name="onLine">Called with each output line and the process id, on a reader thread.</param>
    /// <param name="assembly">Another build's Grommelfen.dll to run instead.</param>
    public static (int ExitCode, string Output) Run(
        IEnumerable<string> args, string? display, (string After, int Number)? signal = null, IReadOnlyDictionary<string, string>? environment = null, Action<string, int>? onLine = null, string? assembly = null)
    {
        // A runner started with the signal ignored (a background job ignores SIGINT) would hand that on
        // to the child, which then never sees it; env gives the child the signal's default disposition.
        var start = new ProcessStartInfo(signal is null ? DotnetHost() : "env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (signal is { } sent)
        {
            start.ArgumentList.Add($"--default-signal={sent.Number}");
            start.ArgumentList.Add(DotnetHost());
        }

        start.ArgumentList.Add(assembly ?? AssemblyPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        var signalled = 0;
        void OnLine(string? line)
        {
            Append(output, line);
            if (line is not null)
            {
                onLine?.Invoke(line, process.Id);
            }

            if (signal is { } s && line is not null && line.Contains(s.After, StringComparison.Ordinal) && Interlocked.Exchange(ref signalled, 1) == 0)
            {
                Task.Delay(TimeSpan.FromSeconds(1)).ContinueWith(_ => kill(process.Id, s.Number));
            }
        }

        process.OutputDataReceived += (_, e) => OnLine(e.Data);
        process.ErrorDataReceived += (_, e) => OnLine(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, output + "\n(killed after two minutes)");
        }

        process.WaitForExit();
        lock (output)
        {
            return (process.ExitCode, output.ToString());
        }
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
