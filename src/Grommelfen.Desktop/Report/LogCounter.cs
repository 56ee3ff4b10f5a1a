using Grommelfen.Engine.Logging;

namespace Grommelfen.Desktop.Report;

/// <summary>Counts the warnings and errors logged while it is a sink of the engine's log; any thread.</summary>
internal sealed class LogCounter : ILogSink
{
    private int warnings;
    private int errors;

    public int Warnings => Volatile.Read(ref warnings);

    public int Errors => Volatile.Read(ref errors);

    public void Write(LogLevel level, string message) => Count(level);

    public void Write(LogLevel level, ReadOnlySpan<char> message) => Count(level);

    private void Count(LogLevel level)
    {
        if (level == LogLevel.Warning)
        {
            Interlocked.Increment(ref warnings);
        }
        else if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref errors);
        }
    }
}
