namespace Grommelfen.Engine.Logging;

/// <summary>
/// Writes information to standard output and warnings and errors to standard error, a repeated
/// message counted rather than repeated. A console that cannot be written (a full disk, a closed
/// pipe) loses the line and nothing else.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly RepeatFilter repeats = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            repeats.Write(level, message, WriteLine);
        }
    }

    private static void WriteLine(LogLevel level, string message)
    {
        try
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(level switch
            {
                LogLevel.Info => "[info] ",
                LogLevel.Warning => "[warn] ",
                _ => "[error] ",
            } + message);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // The file log still has the line.
        }
    }
}
