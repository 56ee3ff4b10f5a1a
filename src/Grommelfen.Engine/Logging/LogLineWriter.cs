namespace Grommelfen.Engine.Logging;

/// <summary>Writes one line given as a span, valid only during the call.</summary>
public delegate void LogLineWriter(LogLevel level, ReadOnlySpan<char> message);
