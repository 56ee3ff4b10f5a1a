using System.Globalization;

namespace Grommelfen.Engine.Persistence;

/// <summary>Keeps a file that cannot be read or parsed beside its place, so a fresh one can start without destroying it.</summary>
public static class UnreadableFile
{
    /// <summary>
    /// Renames the entry to "name.unreadable-UTC stamp", byte for byte; a folder, link or special
    /// file in a file's place is renamed the same way (a link's target is not touched). Null when that fails.
    /// </summary>
    public static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; RegularFile.KindOf(aside) != FileKind.Missing; n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }

        try
        {
            if (RegularFile.KindOf(path) == FileKind.Directory)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
