using System.Globalization;
using System.Text;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Engine.Logging;

/// <summary>
/// Appends every line, with a UTC time stamp and its level, to a UTF-8 log file; each line is
/// flushed as it is written, so a crash loses nothing already logged. A repeated warning or error
/// is counted rather than repeated. Past <see cref="LogRotation.MaxBytes"/> the file rotates, at
/// start-up and during the run. Safe from several threads.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "grommelfen.log";

    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private const int StampLength = 24;

    private static readonly UTF8Encoding utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly RepeatFilter repeats = new();
    // Made once: a method group passed on every write would be a new delegate each time.
    private readonly Action<LogLevel, string> writeLine;
    private readonly LogLineWriter writeText;
    private StreamWriter? writer;
    private char[] line = new char[512];
    private long length;

    public FileLogSink(string filePath)
    {
        writeLine = WriteLine;
        writeText = WriteText;
        FilePath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (RegularFile.KindOf(FilePath) is not (FileKind.Missing or FileKind.Regular))
        {
            throw new IOException($"{FilePath} is {RegularFile.Describe(RegularFile.KindOf(FilePath))}, not a log file.");
        }

        if (new FileInfo(FilePath) is { Exists: true, Length: > LogRotation.MaxBytes })
        {
            LogRotation.Rotate(FilePath);
        }

        Open();
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the log file in the data directory and adds it to the engine's log. When the file
    /// cannot be opened, a warning goes to the other sinks and the game runs without it (null).
    /// </summary>
    public static FileLogSink? OpenInDataDirectory(string fileName = DefaultFileName)
    {
        FileLogSink sink;
        try
        {
            sink = new FileLogSink(Path.Combine(DataDirectory.Path, fileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file {fileName} could not be opened in the data directory: {ex.Message}");
            return null;
        }

        Log.AddSink(sink);
        return sink;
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

    /// <summary>Leaves the engine's log, writes the counts still due and closes the file.</summary>
    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (gate)
        {
            repeats.Flush(writeLine);
            writer?.Dispose();
            writer = null;
        }
    }

    private void Open()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = stream.Length;
        writer = new StreamWriter(stream, utf8NoBom) { AutoFlush = true };
    }

    private void WriteLine(LogLevel level, string message) => WriteText(level, message);

    private void WriteText(LogLevel level, ReadOnlySpan<char> message)
    {
        if (writer is null)
        {
            return;
        }

        var tag = level switch
        {
            LogLevel.Info => " [info] ",
            LogLevel.Warning => " [warn] ",
            _ => " [error] ",
        };
        // Put together in a kept buffer and written at once, so a line costs no new text.
        var needed = StampLength + tag.Length + message.Length;
        if (line.Length < needed)
        {
            line = new char[Math.Max(needed, line.Length * 2)];
        }

        DateTime.UtcNow.TryFormat(line, out var used, StampFormat, CultureInfo.InvariantCulture);
        tag.CopyTo(line.AsSpan(used));
        used += tag.Length;
        message.CopyTo(line.AsSpan(used));
        used += message.Length;
        try
        {
            writer.WriteLine(line, 0, used);
            length += utf8NoBom.GetByteCount(line.AsSpan(0, used)) + 1;
            if (length > LogRotation.MaxBytes)
            {
                RotateNow();
            }
        }
        catch (IOException)
        {
            // A full disk must not take the game down; the other sinks still have the line.
        }
    }

    private void RotateNow()
    {
        writer!.Dispose();
        writer = null;
        try
        {
            LogRotation.Rotate(FilePath);
        }
        finally
        {
            // Reopened whether or not the rotation worked, so logging goes on either way.
            Open();
        }
    }
}
