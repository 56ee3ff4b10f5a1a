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
    private readonly TextWriter? output;
    private readonly TextWriter? error;

    public ConsoleLogSink()
    {
    }

    /// <summary>Writes to the given writers instead of the console's current ones.</summary>
    internal ConsoleLogSink(TextWriter output, TextWriter error)
    {
        this.output = output;
        this.error = error;
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            repeats.Write(level, message, WriteLine);
        }
    }

    private void WriteLine(LogLevel level, string message)
    {
        try
        {
            var writer = level == LogLevel.Info ? output ?? Console.Out : error ?? Console.Error;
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
