using System.Diagnostics;
using System.Globalization;
using System.Text;
using Grommelfen.Engine.Logging;

namespace Grommelfen.Desktop;

/// <summary>
/// Milliseconds since the process started at the marks of a windowed start, logged as one Info
/// line once the first frame with the game's picture is on screen. Marks may come from any thread.
/// </summary>
internal sealed class StartTrace
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly List<(string Mark, double Ms)> marks = new();
    // When the watch started, in ms since the process began; NaN until asked.
    private double startedMs = double.NaN;
    private bool reported;

    /// <summary>Asks the OS when the process began, which takes milliseconds: call it where the start can spare them.</summary>
    public void FindProcessStart() =>
        Volatile.Write(ref startedMs, SinceProcessStart() - watch.Elapsed.TotalMilliseconds);

    public void Mark(string mark)
    {
        var ms = watch.Elapsed.TotalMilliseconds;
        lock (marks)
        {
            marks.Add((mark, ms));
        }
    }

    /// <summary>Marks the first frame with the game's picture and logs every mark; only the first call acts.</summary>
    public void PictureShown()
    {
        if (reported)
        {
            return;
        }

        reported = true;
        Mark("first picture");
        if (double.IsNaN(Volatile.Read(ref startedMs)))
        {
            FindProcessStart();
        }

        var started = Volatile.Read(ref startedMs);
        var line = new StringBuilder().Append(CultureInfo.InvariantCulture, $"Start (ms since the process began): trace {started:0}");
        lock (marks)
        {
            foreach (var (mark, ms) in marks)
            {
                line.Append(CultureInfo.InvariantCulture, $", {mark} {started + ms:0}");
            }
        }

        Log.Info($"{line}.");
    }

    /// <summary>Milliseconds the process has run; the OS keeps its start time to about 10 ms.</summary>
    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
