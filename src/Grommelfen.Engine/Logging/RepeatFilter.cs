using System.Diagnostics;

namespace Grommelfen.Engine.Logging;

/// <summary>
/// Keeps a repeated warning or error from flooding a text sink: the first time a message comes,
/// it is written whole (with its stack, when it carries one); later copies are only counted,
/// and a line with the count goes out at most once a second per message, and when the sink
/// closes. Information lines always pass. Not thread-safe: the sink holds its own lock.
/// </summary>
public sealed class RepeatFilter
{
    // Distinct messages remembered; the oldest is forgotten (its count written) past this.
    private const int Remembered = 64;

    private static readonly long countInterval = Stopwatch.Frequency;

    private readonly Dictionary<(LogLevel, string), Repeats> seen = new();
    private readonly Queue<(LogLevel, string)> order = new();

    /// <summary>Passes <paramref name="message"/> on to <paramref name="write"/>, or counts it, and writes the counts that are due.</summary>
    public void Write(LogLevel level, string message, Action<LogLevel, string> write)
    {
        var now = Stopwatch.GetTimestamp();
        if (level == LogLevel.Info)
        {
            write(level, message);
        }
        else if (seen.TryGetValue((level, message), out var repeats))
        {
            repeats.Count++;
        }
        else
        {
            Remember(level, message, now, write);
            write(level, message);
        }

        WriteDue(now, write);
    }

    /// <summary>
    /// As the text form: an information line goes to <paramref name="writeSpan"/> as it is, a
    /// warning or error is made a string first, to be counted.
    /// </summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message, LogLineWriter writeSpan, Action<LogLevel, string> write)
    {
        if (level != LogLevel.Info)
        {
            Write(level, message.ToString(), write);
            return;
        }

        var now = Stopwatch.GetTimestamp();
        writeSpan(level, message);
        WriteDue(now, write);
    }

    /// <summary>Writes every count not yet written.</summary>
    public void Flush(Action<LogLevel, string> write)
    {
        foreach (var ((level, message), repeats) in seen)
        {
            WriteCount(level, message, repeats, Stopwatch.GetTimestamp(), write);
        }
    }

    private static void WriteCount(LogLevel level, string message, Repeats repeats, long now, Action<LogLevel, string> write)
    {
        if (repeats.Count > 0)
        {
            write(level, $"The {(level == LogLevel.Error ? "error" : "warning")} above came {repeats.Count} more time{(repeats.Count == 1 ? "" : "s")}: {FirstLine(message)}");
            repeats.Count = 0;
        }

        repeats.LastWritten = now;
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }

    private void Remember(LogLevel level, string message, long now, Action<LogLevel, string> write)
    {
        if (order.Count == Remembered)
        {
            var oldest = order.Dequeue();
            WriteCount(oldest.Item1, oldest.Item2, seen[oldest], now, write);
            seen.Remove(oldest);
        }

        seen[(level, message)] = new Repeats { LastWritten = now };
        order.Enqueue((level, message));
    }

    private void WriteDue(long now, Action<LogLevel, string> write)
    {
        foreach (var ((level, message), repeats) in seen)
        {
            if (repeats.Count > 0 && now - repeats.LastWritten >= countInterval)
            {
                WriteCount(level, message, repeats, now, write);
            }
        }
    }

    private sealed class Repeats
    {
        public int Count;

        public long LastWritten;
    }
}
