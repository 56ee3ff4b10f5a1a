/*
 * Registers itself as a log sink on construction and stores what is logged until disposed, so it
 * must be created before the code under test runs.
 */
using Grommelfen.Engine.Logging;

namespace Grommelfen.Game.Tests;

/// <summary>Collects the log lines written while a test runs.</summary>
internal sealed class LogLines : ILogSink, IDisposable
{
    public LogLines()
    {
        Log.AddSink(this);
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    /// <summary>
    /// Filtered anew on each read into a separate list, so a result kept from earlier does not
    /// grow.
    /// </summary>
    public List<string> Info => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();

    public List<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public List<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public void Dispose() => Log.RemoveSink(this);
}
