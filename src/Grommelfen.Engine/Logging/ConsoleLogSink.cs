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
    // Made once: a method group passed on every write would be a new delegate each time.
    private readonly Action<LogLevel, string> writeLine;
    private readonly LogLineWriter writeText;
    private char[] line = new char[512];

    public ConsoleLogSink()
    {
        writeLine = WriteLine;
        writeText = WriteText;
    }

    /// <summary>Writes to the given writers instead of the console's current ones.</summary>
    internal ConsoleLogSink(TextWriter output, TextWriter error)
    {
        this.output = output;
        this.error = error;
        writeLine = WriteLine;
        writeText = WriteText;
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            repeats.Write(level, message, writeLine);
        }
    }

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (gate)
        {
            repeats.Write(level, message, writeText, writeLine);
        }
    }

    private void WriteLine(LogLevel level, string message) => WriteText(level, message);

    private void WriteText(LogLevel level, ReadOnlySpan<char> message)
    {
        try
        {
            var writer = level == LogLevel.Info ? output ?? Console.Out : error ?? Console.Error;
            var prefix = level switch
            {
                LogLevel.Info => "[info] ",
                LogLevel.Warning => "[warn] ",
                _ => "[error] ",
            };
            // Put together in a kept buffer and written at once, so a line costs no new text.
            if (line.Length < prefix.Length + message.Length)
            {
                line = new char[Math.Max(prefix.Length + message.Length, line.Length * 2)];
            }

            prefix.CopyTo(line);
            message.CopyTo(line.AsSpan(prefix.Length));
            // The array form: a writer without its own span form would copy a span through a pooled buffer.
            writer.WriteLine(line, 0, prefix.Length + message.Length);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // The file log still has the line.
        }
    }
}
