/*
 * Adds itself to Log on construction and removes itself on Dispose, so a using declaration limits
 * the capture to one test. Errors and Warnings filter Lines anew whenever they are enumerated.
 */
using Grommelfen.Engine.Logging;

namespace Grommelfen.Engine.Tests;

/// <summary>Collects log lines while a test runs.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    public LogCapture()
    {
        Log.AddSink(this);
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        // List does not support concurrent adds.
        lock (Lines)
        {
            Lines.Add((level, message));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
