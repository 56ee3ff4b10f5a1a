using System.Globalization;
using System.Text;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Engine.Logging;

/// <summary>
/// Appends every line, with a UTC time stamp and its level, to a UTF-8 log file; each line is
/// flushed as it is written, so a crash loses nothing already logged. Safe from several threads.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "grommelfen.log";

    // At start-up a log larger than this is renamed to "name.1" (replacing the older one).
    private const long RotateBytes = 8L * 1024 * 1024;

    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        RotateIfLarge(FilePath);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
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
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var tag = level switch
        {
            LogLevel.Info => "info",
            LogLevel.Warning => "warn",
            _ => "error",
        };
        lock (gate)
        {
            try
            {
                writer?.WriteLine($"{stamp} [{tag}] {message}");
            }
            catch (IOException)
            {
                // A full disk must not take the game down; the other sinks still have the line.
            }
        }
    }

    /// <summary>Leaves the engine's log and closes the file.</summary>
    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private static void RotateIfLarge(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > RotateBytes)
        {
            File.Move(path, path + ".1", overwrite: true);
        }
    }
}
