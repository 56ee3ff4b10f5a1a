using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Grommelfen.Game.Data;

/// <summary>
/// Writes save records in the save JSON form into buffers it keeps, so a record written again
/// makes no new object once the buffers have grown to its size. A result stays valid until the next write.
/// </summary>
internal sealed class SaveJsonWriter
{
    private static readonly byte[] lineBreak = Encoding.UTF8.GetBytes(Environment.NewLine);

    private readonly ArrayBufferWriter<byte> escaped = new();
    private readonly ArrayBufferWriter<byte> text = new();
    private readonly Utf8JsonWriter writer;

    public SaveJsonWriter()
    {
        writer = new Utf8JsonWriter(escaped, SaveJson.WriterOptions);
    }

    /// <summary>The UTF-8 JSON <paramref name="writeObject"/> writes.</summary>
    public ReadOnlySpan<byte> Write(Action<Utf8JsonWriter> writeObject)
    {
        escaped.ResetWrittenCount();
        writer.Reset(escaped);
        writeObject(writer);
        writer.Flush();
        text.ResetWrittenCount();
        SaveJson.LiteralText(escaped.WrittenSpan, text);
        return text.WrittenSpan;
    }

    /// <summary>The UTF-8 JSON <paramref name="writeObject"/> writes and the line break, as a save file holds it.</summary>
    public ReadOnlySpan<byte> WriteLine(Action<Utf8JsonWriter> writeObject)
    {
        Write(writeObject);
        text.Write(lineBreak);
        return text.WrittenSpan;
    }
}
