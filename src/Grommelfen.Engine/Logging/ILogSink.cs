namespace Grommelfen.Engine.Logging;

/// <summary>Receives every log line exactly as it was given.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A line given as a span, valid only during the call; a sink that can use the span itself saves the string made here.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}
