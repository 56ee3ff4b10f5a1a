using Grommelfen.Engine.Logging;

namespace Grommelfen.Tests.Shared;

/// <summary>Collects the log lines written while a test runs, from any thread.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogCapture()
    {
        Log.AddSink(this);
    }

    /// <summary>A copy of the lines so far, in the order they were written.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public List<string> Info => Messages(LogLevel.Info);

    public List<string> Warnings => Messages(LogLevel.Warning);

    public List<string> Errors => Messages(LogLevel.Error);

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }

    /// <summary>Forgets the lines so far, for a test that looks only at what follows.</summary>
    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }

    public void Dispose() => Log.RemoveSink(this);

    private List<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
}
