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

    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(Action<Utf8JsonWriter> writeObject)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writeObject(writer);
        }

        return LiteralText(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>
    /// The JSON with every "\\u" escape of a printable character (the writer escapes those beyond
    /// the basic plane) turned back into the character itself; quotes, backslashes, control
    /// characters and lone surrogates stay escaped.
    /// </summary>
    private static string LiteralText(string json)
    {
        if (!json.Contains("\\u", StringComparison.Ordinal))
        {
            return json;
        }

        var text = new StringBuilder(json.Length);
        for (var i = 0; i < json.Length; i++)
        {
            if (json[i] != '\\')
            {
                text.Append(json[i]);
                continue;
            }

            if (json[i + 1] != 'u')
            {
                text.Append(json, i, 2);
                i++;
                continue;
            }

            var code = Hex(json, i + 2);
            if (char.IsHighSurrogate(code) && i + 11 < json.Length && json[i + 6] == '\\' && json[i + 7] == 'u' && char.IsLowSurrogate(Hex(json, i + 8)))
            {
                text.Append(code).Append(Hex(json, i + 8));
                i += 11;
            }
            else if (code >= ' ' && code != '"' && code != '\\' && !char.IsSurrogate(code))
            {
                text.Append(code);
                i += 5;
            }
            else
            {
                text.Append(json, i, 6);
                i += 5;
            }
        }

        return text.ToString();
    }

    private static char Hex(string json, int at) => (char)int.Parse(json.AsSpan(at, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    public static void WriteSingle(Utf8JsonWriter writer, string name, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new JsonException($"'{name}' is {value}, which JSON cannot hold.");
        }

        writer.WritePropertyName(name);
        writer.WriteRawValue(PlainDecimal(value));
    }

    /// <summary>The shortest text that reads back as <paramref name="value"/>, without an exponent and with a fractional part.</summary>
    public static string PlainDecimal(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        var e = text.IndexOfAny(['E', 'e']);
        if (e < 0)
        {
            return text.Contains('.') ? text : text + ".0";
        }

        var exponent = int.Parse(text.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = text[..e];
        var sign = mantissa.StartsWith('-') ? "-" : "";
        mantissa = mantissa.TrimStart('-');
        var dot = mantissa.IndexOf('.');
        var digits = mantissa.Replace(".", "");
        var point = (dot < 0 ? mantissa.Length : dot) + exponent;
        var plain = point <= 0 ? "0." + new string('0', -point) + digits
            : point >= digits.Length ? digits + new string('0', point - digits.Length) + ".0"
            : digits[..point] + "." + digits[point..];
        return sign + plain;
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
