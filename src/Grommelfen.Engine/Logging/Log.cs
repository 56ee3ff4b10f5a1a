namespace Grommelfen.Engine.Logging;

/// <summary>
/// The engine's logger: three levels, any number of sinks (a run that reports its warnings and
/// errors counts them in a sink of its own). Messages are passed on exactly as given (colour tags included).
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new() { new ConsoleLogSink() };
    private static readonly object gate = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>An interpolated information line, handed to the sinks as a span: no new string for a sink that takes one.</summary>
    public static void Info(ref LogLine message)
    {
        try
        {
            lock (gate)
            {
                foreach (var sink in sinks)
                {
                    sink.Write(LogLevel.Info, message.Text);
                }
            }
        }
        finally
        {
            message.Clear();
        }
    }

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                sink.Write(level, message);
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    /// <summary>Drops every sink, the console one included (quiet tests, headless runs).</summary>
    public static void ClearSinks()
    {
        lock (gate)
        {
            sinks.Clear();
        }
    }
}
