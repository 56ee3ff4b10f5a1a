using System.Globalization;

namespace Grommelfen.Engine.Persistence;

/// <summary>Keeps a file that cannot be read or parsed beside its place, so a fresh one can start without destroying it.</summary>
public static class UnreadableFile
{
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
}
