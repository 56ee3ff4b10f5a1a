using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Grommelfen.Game.Data;

/// <summary>
/// The JSON form of the save records: compact, keys in the record's order, single-precision
/// numbers always with a fractional part (100.0). Readers take the values they know; a value
/// of the wrong kind makes the whole text unreadable (JsonException).
/// </summary>
internal static class SaveJson
{
    public static string Write(Action<Utf8JsonWriter> writeObject)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writeObject(writer);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static void WriteSingle(Utf8JsonWriter writer, string name, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new JsonException($"'{name}' is {value}, which JSON cannot hold.");
        }

        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.IndexOfAny(['.', 'E', 'e']) < 0)
        {
            text += ".0";
        }

        writer.WritePropertyName(name);
        writer.WriteRawValue(text);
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

    public static int Int(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v) ? v : throw WrongKind(p, "an integer");

    public static float Single(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var v) && float.IsFinite(v) ? v : throw WrongKind(p, "a number");

    public static bool Bool(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongKind(p, "true or false"),
    };

    public static string? Text(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.String => p.Value.GetString(),
        JsonValueKind.Null => null,
        _ => throw WrongKind(p, "a text"),
    };

    /// <summary>An object value; null for JSON null, which keeps the new record's value.</summary>
    public static JsonElement? Object(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.Object => p.Value,
        JsonValueKind.Null => null,
        _ => throw WrongKind(p, "an object"),
    };

    public static JsonElement? Array(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.Array => p.Value,
        JsonValueKind.Null => null,
        _ => throw WrongKind(p, "an array"),
    };

    public static JsonException WrongKind(JsonProperty p, string expected) =>
        new($"'{p.Name}' holds {p.Value.ValueKind} where {expected} belongs.");
}
