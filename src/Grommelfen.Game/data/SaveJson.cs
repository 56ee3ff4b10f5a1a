using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Grommelfen.Game.Data;

/// <summary>
/// The JSON form of the save records: compact, keys in the record's order, single-precision
/// numbers in plain decimal always with a fractional part (100.0, 0.00001), text other than
/// ASCII as UTF-8. A record is read only whole: every key present once, no other key, every
/// value of its kind and in its range; anything else makes the text unreadable (JsonException).
/// The empty object, the text of a first start, reads as a new record.
/// </summary>
internal static class SaveJson
{
    /// <summary>Above any level, balance or count a player reaches, and far enough below int.MaxValue that adding to it cannot overflow.</summary>
    public const int MaxCount = 1_000_000_000;

    public static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // "-", then at most 39 digits before the point of float.MaxValue or 45 after it of float.Epsilon, and the point.
    private const int MaxPlainDecimalLength = 48;

    /// <summary>The JSON text <paramref name="writeObject"/> writes.</summary>
    public static string Write(Action<Utf8JsonWriter> writeObject) => Encoding.UTF8.GetString(new SaveJsonWriter().Write(writeObject));

    /// <summary>
    /// Copies <paramref name="json"/> to <paramref name="output"/> with every "\\u" escape of a
    /// printable character (the writer escapes those beyond the basic plane) turned back into the
    /// character itself as UTF-8; quotes, backslashes, control characters and lone surrogates stay escaped.
    /// </summary>
    public static void LiteralText(ReadOnlySpan<byte> json, IBufferWriter<byte> output)
    {
        while (true)
        {
            var slash = json.IndexOf((byte)'\\');
            if (slash < 0)
            {
                output.Write(json);
                return;
            }

            output.Write(json[..slash]);
            json = json[slash..];
            if (json[1] != 'u')
            {
                output.Write(json[..2]);
                json = json[2..];
                continue;
            }

            var code = Hex(json[2..]);
            if (char.IsHighSurrogate(code) && json.Length >= 12 && json[6] == '\\' && json[7] == 'u' && char.IsLowSurrogate(Hex(json[8..])))
            {
                WriteUtf8(new Rune(code, Hex(json[8..])), output);
                json = json[12..];
            }
            else if (code >= ' ' && code != '"' && code != '\\' && !char.IsSurrogate(code))
            {
                WriteUtf8(new Rune(code), output);
                json = json[6..];
            }
            else
            {
                output.Write(json[..6]);
                json = json[6..];
            }
        }
    }

    private static char Hex(ReadOnlySpan<byte> digits) => (char)int.Parse(digits[..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    private static void WriteUtf8(Rune rune, IBufferWriter<byte> output) => output.Advance(rune.EncodeToUtf8(output.GetSpan(4)));

    public static void WriteSingle(Utf8JsonWriter writer, string name, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new JsonException($"'{name}' is {value}, which JSON cannot hold.");
        }

        Span<byte> text = stackalloc byte[MaxPlainDecimalLength];
        writer.WritePropertyName(name);
        writer.WriteRawValue(text[..PlainDecimal(value, text)]);
    }

    /// <summary>
    /// Writes to <paramref name="output"/> the shortest text that reads back as the finite
    /// <paramref name="value"/>, without an exponent and with a fractional part; its length.
    /// </summary>
    public static int PlainDecimal(float value, Span<byte> output)
    {
        Span<byte> text = stackalloc byte[MaxPlainDecimalLength];
        value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        text = text[..length];
        var e = text.IndexOfAny((byte)'E', (byte)'e');
        if (e < 0)
        {
            text.CopyTo(output);
            return text.Contains((byte)'.') ? length : length + Append(output, length, ".0"u8);
        }

        var exponent = int.Parse(text[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = text[..e];
        var at = 0;
        if (mantissa[0] == '-')
        {
            output[at++] = (byte)'-';
            mantissa = mantissa[1..];
        }

        // The mantissa's digits without its point, and where the point goes among them.
        Span<byte> digits = stackalloc byte[MaxPlainDecimalLength];
        var count = 0;
        foreach (var c in mantissa)
        {
            if (c != '.')
            {
                digits[count++] = c;
            }
        }

        var dot = mantissa.IndexOf((byte)'.');
        var point = (dot < 0 ? mantissa.Length : dot) + exponent;
        if (point <= 0)
        {
            at += Append(output, at, "0."u8);
            output.Slice(at, -point).Fill((byte)'0');
            at -= point;
            at += Append(output, at, digits[..count]);
        }
        else if (point >= count)
        {
            at += Append(output, at, digits[..count]);
            output.Slice(at, point - count).Fill((byte)'0');
            at += point - count;
            at += Append(output, at, ".0"u8);
        }
        else
        {
            at += Append(output, at, digits[..point]);
            output[at++] = (byte)'.';
            at += Append(output, at, digits[point..count]);
        }

        return at;
    }

    private static int Append(Span<byte> output, int at, ReadOnlySpan<byte> text)
    {
        text.CopyTo(output[at..]);
        return text.Length;
    }

    /// <summary>The root object of <paramref name="json"/>, which must be one JSON object.</summary>
    public static JsonDocument ParseObject(string json)
    {
        var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new JsonException("The text is not a JSON object.");
        }

        return document;
    }

    /// <summary>True when <paramref name="json"/> is an object without keys, the text of a first start.</summary>
    public static bool IsEmptyObject(string json)
    {
        using var document = ParseObject(json);
        return IsEmpty(document.RootElement);
    }

    /// <summary>True for an object without keys, the text of a first start.</summary>
    public static bool IsEmpty(JsonElement obj) => !obj.EnumerateObject().Any();

    /// <summary>
    /// The values of <paramref name="keys"/> in <paramref name="obj"/>, in the order of the keys;
    /// a key missing, repeated or unknown makes the text unreadable.
    /// </summary>
    public static JsonElement[] Fields(JsonElement obj, string where, params string[] keys)
    {
        var values = new JsonElement?[keys.Length];
        foreach (var p in obj.EnumerateObject())
        {
            var i = System.Array.IndexOf(keys, p.Name);
            if (i < 0)
            {
                throw new JsonException($"{where} holds the unknown key '{p.Name}'.");
            }

            if (values[i] is not null)
            {
                throw new JsonException($"{where} holds the key '{p.Name}' twice.");
            }

            values[i] = p.Value;
        }

        var missing = keys.Where((_, i) => values[i] is null).ToArray();
        if (missing.Length > 0)
        {
            throw new JsonException($"{where} lacks the key{(missing.Length == 1 ? "" : "s")} '{string.Join("', '", missing)}'.");
        }

        return values.Select(v => v!.Value).ToArray();
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Int(JsonElement value, string name, int min, int max = MaxCount)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw WrongKind(value, name, "a whole number");
        }

        return number >= min && number <= max
            ? number
            : throw new JsonException($"'{name}' is {number}, outside {min} to {max}.");
    }

    /// <summary>A finite number, zero or more.</summary>
    public static float Single(JsonElement value, string name)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw WrongKind(value, name, "a number");
        }

        return number >= 0f ? number : throw new JsonException($"'{name}' is {number}, below 0.");
    }

    public static bool Bool(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongKind(value, name, "true or false"),
    };

    /// <summary>A text; null is refused, since every text of a record has a value.</summary>
    public static string Text(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw WrongKind(value, name, "a text");

    public static JsonElement Object(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Object ? value : throw WrongKind(value, name, "an object");

    public static JsonElement Array(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Array ? value : throw WrongKind(value, name, "an array");

    public static JsonException WrongKind(JsonElement value, string name, string expected) =>
        new($"'{name}' holds {value.ValueKind} where {expected} belongs.");
}
