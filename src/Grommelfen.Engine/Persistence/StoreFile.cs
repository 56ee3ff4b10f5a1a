using System.Text.Json;
using System.Text.Json.Serialization;
using Grommelfen.Engine.Logging;

namespace Grommelfen.Engine.Persistence;

/// <summary>Reading and writing of the small JSON files behind the stores.</summary>
internal static class StoreFile
{
    // One instance, so the serializer's per-type metadata is built once rather than on every save.
    // Named literals let NaN and the infinities round-trip instead of failing every later save.
    private static readonly JsonSerializerOptions options = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// The file's record, or null when the file is missing or unreadable. An unreadable file is moved
    /// aside and reported; <paramref name="writable"/> is false when that move failed, so that the
    /// caller does not write over the player's only copy. With <paramref name="quoteErrors"/> false the
    /// log names the file only, never a parser message that could echo its contents.
    /// </summary>
    public static T? Load<T>(string path, string storeName, bool quoteErrors, out bool writable)
        where T : class
    {
        writable = true;
        if (RegularFile.KindOf(path) == FileKind.Missing)
        {
            return null;
        }

        string problem;
        try
        {
            var record = JsonSerializer.Deserialize<T>(Text(RegularFile.ReadAllBytes(path)), options);
            if (record is not null)
            {
                return record;
            }

            problem = "it holds no record";
        }
        catch (JsonException ex)
        {
            problem = quoteErrors ? $"it is not valid JSON ({ex.Message})" : "it is not valid JSON";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({ex.Message})";
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            // The reader throws these for text it cannot map, such as a lone surrogate escape.
            problem = quoteErrors ? $"it does not hold a record ({ex.Message})" : "it does not hold a record";
        }

        var aside = UnreadableFile.MoveAside(path);
        if (aside is null)
        {
            writable = false;
            Log.Error($"{storeName} file {path} is unusable: {problem}; it could not be moved aside either, so it is left untouched and nothing is saved this run.");
        }
        else
        {
            Log.Error($"{storeName} file {path} is unusable: {problem}; kept as {aside}, starting empty.");
        }

        return null;
    }

    private static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public static byte[] Serialize<T>(T record) => JsonSerializer.SerializeToUtf8Bytes(record, options);
}
