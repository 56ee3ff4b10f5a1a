/*
 * Produces the reference bytes for player and settings saves. A record is written field by field
 * through Utf8JsonWriter, the finished JSON passes through LiteralText to turn needless escapes
 * back into characters, and a platform line break is added before encoding. Floats take their own
 * path through WriteSingle and PlainDecimal because their text form differs from the writer's
 * default.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Data;

/// <summary>
/// The save writer as it stood before the records were written through kept buffers, kept
/// verbatim as the reference the bytes of every save must match.
/// </summary>
internal static class PreviousSaveForm
{
    /// <summary>
    /// The relaxed encoder leaves Chinese text readable but still escapes characters beyond the
    /// basic plane, which is why LiteralText is needed.
    /// </summary>
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly UTF8Encoding utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The bytes the previous writer put in the player file for <paramref name="record"/>.</summary>
    public static byte[] FileBytes(PlayerDataParam record) => utf8NoBom.GetBytes(Player(record) + Environment.NewLine);

    /// <summary>The bytes the previous writer put in the settings file for <paramref name="record"/>.</summary>
    public static byte[] FileBytes(SettingDataParam record) => utf8NoBom.GetBytes(Settings(record) + Environment.NewLine);

    /// <summary>
    /// The order of the calls is the order of the properties in the file, so moving one changes the
    /// reference bytes.
    /// </summary>
    private static string Player(PlayerDataParam record) => Write(writer =>
    {
        writer.WriteStartObject();
        writer.WritePropertyName("playerInfo");
        var info = record.playerInfo;
        writer.WriteStartObject();
        writer.WriteNumber("curJewelCount", info.curJewelCount);
        writer.WriteNumber("curLv", info.curLv);
        writer.WriteNumber("levelStartOnce", info.levelStartOnce);
        writer.WriteString("curMonsterId", info.curMonsterId);
        writer.WriteString("selectMonsterId", info.selectMonsterId);
        writer.WriteStartArray("monsterList");
        foreach (var monster in info.monsterList)
        {
            writer.WriteStartObject();
            writer.WriteBoolean("isUnlock", monster.isUnlock);
            WriteSingle(writer, "unlockPercent", monster.unlockPercent);
            writer.WriteString("monsterType", monster.monsterType);
            writer.WriteNumber("id", monster.id);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.WriteNumber("_PlayGameTotalTime", record._PlayGameTotalTime);
        writer.WriteNumber("_TotalJewel", record._TotalJewel);
        writer.WriteNumber("_rank", record._rank);
        writer.WriteNumber("_TotalTime", record._TotalTime);
        writer.WriteStartObject("TimeEventDict");
        // Entries are written in the dictionary's own enumeration order, without sorting.
        foreach (var (key, value) in record.TimeEventDict)
        {
            writer.WriteString(key, value);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    });

    private static string Settings(SettingDataParam record) => Write(writer =>
    {
        writer.WriteStartObject();
        writer.WriteBoolean("SoundOn", record.SoundOn);
        writer.WriteBoolean("MusicOn", record.MusicOn);
        writer.WriteBoolean("ShakeOn", record.ShakeOn);
        writer.WriteBoolean("JoyStickOn", record.JoyStickOn);
        WriteSingle(writer, "SoundVolume", record.SoundVolume);
        WriteSingle(writer, "MusicVolume", record.MusicVolume);
        // Stored by its enum name, not as a number.
        writer.WriteString("QualityLevel", record.QualityLevel.ToString());
        writer.WriteEndObject();
    });

    private static string Write(Action<Utf8JsonWriter> writeObject)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, because disposing the writer flushes its
        // pending bytes; read earlier, the JSON could be cut short.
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

            // Two-character escapes are copied as a pair. Skipping both characters matters for an
            // escaped backslash followed by "u0041": its second backslash must not be taken as the
            // start of a Unicode escape. Valid JSON never ends on a backslash, so i + 1 exists.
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
                // Together with the loop's own increment this moves past all twelve characters.
                i += 11;
            }
            else if (code >= ' ' && code != '"' && code != '\\' && !char.IsSurrogate(code))
            {
                text.Append(code);
                i += 5;
            }
            else
            {
                // Control characters, quotes, backslashes and lone surrogates keep their
                // six-character escape, since written literally they would break the JSON or could
                // not be encoded as UTF-8.
                text.Append(json, i, 6);
                i += 5;
            }
        }

        return text.ToString();
    }

    private static char Hex(string json, int at) => (char)int.Parse(json.AsSpan(at, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    private static void WriteSingle(Utf8JsonWriter writer, string name, float value)
    {
        // Refuses NaN and the infinities by name before the property is begun.
        if (!float.IsFinite(value))
        {
            throw new JsonException($"'{name}' is {value}, which JSON cannot hold.");
        }

        writer.WritePropertyName(name);
        // Written raw because WriteNumber would give 1 instead of 1.0 and could use an exponent.
        writer.WriteRawValue(PlainDecimal(value));
    }

    /// <summary>The shortest text that reads back as <paramref name="value"/>, without an exponent and with a fractional part.</summary>
    public static string PlainDecimal(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        var e = text.IndexOfAny(['E', 'e']);
        if (e < 0)
        {
            // Without an exponent only the fraction may be missing: "3" becomes "3.0".
            return text.Contains('.') ? text : text + ".0";
        }

        var exponent = int.Parse(text.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = text[..e];
        var sign = mantissa.StartsWith('-') ? "-" : "";
        // The sign is set aside so that it isn't counted when the decimal point is placed.
        mantissa = mantissa.TrimStart('-');
        var dot = mantissa.IndexOf('.');
        var digits = mantissa.Replace(".", "");
        // Position of the decimal point counted from the start of digits. For "1E-05" it is 1 - 5
        // = -4, giving "0." plus four zeros plus "1", so 0.00001. For "1.5E+10" it is 1 + 10 = 11;
        // the digits "15" get nine zeros and ".0". A position inside the digits splits them, so
        // "1.25E+1" would give "12.5".
        var point = (dot < 0 ? mantissa.Length : dot) + exponent;
        var plain = point <= 0 ? "0." + new string('0', -point) + digits
            : point >= digits.Length ? digits + new string('0', point - digits.Length) + ".0"
            : digits[..point] + "." + digits[point..];
        return sign + plain;
    }
}
