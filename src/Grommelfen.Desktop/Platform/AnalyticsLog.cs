using System.Globalization;
using System.Text;
using System.Text.Json;
using Grommelfen.Engine.Logging;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The desktop's analytics recorder: every call becomes one JSON line appended to a log file,
/// with a UTC time stamp, the kind (the host method), the event name where there is one, the
/// raw parameter text as received and the parameters read into an object. Each line goes out
/// in one write and is flushed, so earlier lines are never lost. Past 8 MB the file rotates like
/// the game's log. A file that cannot be opened or written is reported once and the events are
/// dropped; the game goes on.
/// </summary>
internal sealed class AnalyticsLog : IAnalyticsPlugin, IDisposable
{
    public const string FileName = "analytics.log";

    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private const int TimeLength = 24;

    // Pairs a parameter text usually holds at most; more grow the list once.
    private const int PairRoom = 8;

    private readonly MemoryStream line = new();
    private readonly Utf8JsonWriter lineWriter;
    private readonly List<PairRange> pairs = new(PairRoom);
    private readonly string path;
    private FileStream? file;
    private bool failed;

    public AnalyticsLog(string path)
    {
        this.path = Path.GetFullPath(path);
        lineWriter = new Utf8JsonWriter(line);
    }

    public void SendEvent(string name, string parameters) => WritePairs("SendEvent", name, parameters, '|', '-');

    public void GameEvent(string name, string parameters) => WritePairs("GameEvent", name, parameters, '_', '.');

    public void StartLevel(string level) => WriteLevel(nameof(StartLevel), level);

    public void FailLevel(string level) => WriteLevel(nameof(FailLevel), level);

    public void FinishLevel(string level) => WriteLevel(nameof(FinishLevel), level);

    public void PageStart(string pageName) => Write(nameof(PageStart), pageName, pageName, NoParameters);

    public void PageEnd(string pageName) => Write(nameof(PageEnd), pageName, pageName, NoParameters);

    public void PayEvent(float price, float coin, int source) =>
        Write(nameof(PayEvent), null, Joined(price, coin, source), writer =>
        {
            writer.WriteNumber("price", price);
            writer.WriteNumber("coin", coin);
            writer.WriteNumber("source", source);
        });

    public void PayEvent(float money, string item, int number, float price, int source) =>
        Write(nameof(PayEvent), null, Joined(money, item, number, price, source), writer =>
        {
            writer.WriteNumber("money", money);
            writer.WriteString("item", item);
            writer.WriteNumber("number", number);
            writer.WriteNumber("price", price);
            writer.WriteNumber("source", source);
        });

    public void Dispose()
    {
        lineWriter.Dispose();
        file?.Dispose();
        file = null;
    }

    private static string Joined(params object[] values) =>
        string.Join(' ', values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));

    private static void NoParameters(Utf8JsonWriter writer)
    {
    }

    private void WriteLevel(string kind, string level) =>
        Write(kind, null, level, writer => writer.WriteString("level", level));

    // The pairs are written straight from the text they were read from, so no text is new.
    private void WritePairs(string kind, string name, string raw, char pairSeparator, char keyMark)
    {
        WireParameters.Read(raw, pairSeparator, keyMark, pairs);
        var writer = Begin(kind, name, raw);
        for (var i = 0; i < pairs.Count; i++)
        {
            if (!WireParameters.IsOverridden(raw, pairs, i))
            {
                writer.WriteString(pairs[i].Key(raw), pairs[i].Value(raw));
            }
        }

        End(writer);
    }

    private void Write(string kind, string? name, string raw, Action<Utf8JsonWriter> writeParameters)
    {
        var writer = Begin(kind, name, raw);
        writeParameters(writer);
        End(writer);
    }

    // One writer and one line buffer serve every line, and the time is formatted in place, so a line makes no new objects.
    private Utf8JsonWriter Begin(string kind, string? name, string raw)
    {
        line.SetLength(0);
        lineWriter.Reset(line);
        lineWriter.WriteStartObject();
        Span<char> time = stackalloc char[TimeLength];
        DateTime.UtcNow.TryFormat(time, out var timeLength, TimeFormat, CultureInfo.InvariantCulture);
        lineWriter.WriteString("time", time[..timeLength]);
        lineWriter.WriteString("kind", kind);
        if (name is not null)
        {
            lineWriter.WriteString("name", name);
        }

        lineWriter.WriteString("raw", raw);
        lineWriter.WritePropertyName("parameters");
        lineWriter.WriteStartObject();
        return lineWriter;
    }

    private void End(Utf8JsonWriter writer)
    {
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        line.WriteByte((byte)'\n');
        Append(line.GetBuffer().AsSpan(0, (int)line.Length));
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        if (failed)
        {
            return;
        }

        try
        {
            file ??= new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(bytes);
            file.Flush();
            if (file.Length > LogRotation.MaxBytes)
            {
                file.Dispose();
                file = null;
                LogRotation.Rotate(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Warning($"Analytics events cannot be written to {path} and are dropped from now on: {ex.Message}");
        }
    }
}
