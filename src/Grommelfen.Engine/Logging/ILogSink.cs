namespace Grommelfen.Engine.Logging;

/// <summary>Receives every log line exactly as it was given.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
