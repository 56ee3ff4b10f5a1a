using System.Globalization;
using System.Text.Json;
using Grommelfen.Engine.Logging;

namespace Grommelfen.Engine.Persistence;

/// <summary>Reading and writing of the small JSON files behind the stores.</summary>
internal static class StoreFile
{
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
        if (!File.Exists(path))
        {
            return null;
        }

        string problem;
        try
        {
            var record = JsonSerializer.Deserialize<T>(File.ReadAllText(path));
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

        var aside = MoveAside(path);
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

    /// <summary>Renames the file to "name.unreadable-UTC stamp"; null when that fails.</summary>
    public static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static byte[] Serialize<T>(T record) => JsonSerializer.SerializeToUtf8Bytes(record, new JsonSerializerOptions { WriteIndented = true });
}
