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

    private readonly MemoryStream line = new();
    private readonly string path;
    private FileStream? file;
    private bool failed;

    public AnalyticsLog(string path)
    {
        this.path = Path.GetFullPath(path);
    }

    public void SendEvent(string name, string parameters) =>
        Write("SendEvent", name, parameters, WireParameters.Read(parameters, '|', '-'));

    public void GameEvent(string name, string parameters) =>
        Write("GameEvent", name, parameters, WireParameters.Read(parameters, '_', '.'));

    public void StartLevel(string level) => WriteLevel(nameof(StartLevel), level);

    public void FailLevel(string level) => WriteLevel(nameof(FailLevel), level);

    public void FinishLevel(string level) => WriteLevel(nameof(FinishLevel), level);

    public void PageStart(string pageName) => Write(nameof(PageStart), pageName, pageName, []);

    public void PageEnd(string pageName) => Write(nameof(PageEnd), pageName, pageName, []);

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
        file?.Dispose();
        file = null;
    }

    private static string Joined(params object[] values) =>
        string.Join(' ', values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));

    private void WriteLevel(string kind, string level) =>
        Write(kind, null, level, writer => writer.WriteString("level", level));

    private void Write(string kind, string? name, string raw, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Write(kind, name, raw, writer =>
        {
            foreach (var (key, value) in parameters)
            {
                writer.WriteString(key, value);
            }
        });

    private void Write(string kind, string? name, string raw, Action<Utf8JsonWriter> writeParameters)
    {
        line.SetLength(0);
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("kind", kind);
            if (name is not null)
            {
                writer.WriteString("name", name);
            }

            writer.WriteString("raw", raw);
            writer.WritePropertyName("parameters");
            writer.WriteStartObject();
            writeParameters(writer);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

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
