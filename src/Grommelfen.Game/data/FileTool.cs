using System.Text;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Game.Data;

/// <summary>
/// Files and folders under the data root (the engine's data directory). Names are relative to
/// the root unless stated. Every write replaces its file atomically; every read first waits
/// for the saves still being written.
/// </summary>
public static class FileTool
{
    // Invalid UTF-8 is an unreadable file, not text with replacement characters.
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The data root, ending in "/".</summary>
    public static string RootPath => Path.TrimEndingDirectorySeparator(DataDirectory.Path) + "/";

    public static string ServerExtensionDataPath => RootPath + "ServerExtensionData/";

    /// <summary>Replaces the file with the text and one line break, as UTF-8 without a byte-order mark.</summary>
    public static void createORwriteFile(string fileName, string info) =>
        AtomicFile.WriteAllText(RootPath + fileName, info + Environment.NewLine);

    /// <summary>
    /// The whole file (a byte-order mark skipped); null, with the error logged, when it cannot be
    /// read. Only a regular file is read: a FIFO, device, folder or link in its place is refused at once.
    /// </summary>
    public static string? ReadAllFile(string fileName)
    {
        SaveWriter.Flush();
        try
        {
            var bytes = RegularFile.ReadAllBytes(RootPath + fileName);
            var preamble = strictUtf8.Preamble;
            var skip = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
            return strictUtf8.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (Exception ex) when (IsReadFailure(ex))
        {
            Log.Error(ex.Message);
            return null;
        }
    }

    /// <summary>The first line without its line break; null, with the failure logged as information, when it cannot be read.</summary>
    public static string? ReadFile(string fileName)
    {
        SaveWriter.Flush();
        try
        {
            using var reader = new StreamReader(RootPath + fileName, strictUtf8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadLine();
        }
        catch (Exception ex) when (IsReadFailure(ex))
        {
            Log.Info(ex.Message);
            return null;
        }
    }

    public static bool IsFileExists(string fileName)
    {
        SaveWriter.Flush();
        return File.Exists(RootPath + fileName);
    }

    public static void DelectFile(string fileName)
    {
        SaveWriter.Flush();
        File.Delete(RootPath + fileName);
    }

    public static bool IsFolderExists(string folderName) => Directory.Exists(RootPath + folderName);

    /// <summary>Creates the folder and any missing parents.</summary>
    public static void CreateFolder(string folderName) => Directory.CreateDirectory(RootPath + folderName);

    /// <summary>Copies a folder tree between plain paths; <paramref name="to"/> ends with "/". Existing files are replaced.</summary>
    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, to + Path.GetFileName(folder) + "/");
        }

        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, to + Path.GetFileName(file), overwrite: true);
        }
    }

    /// <summary>Copies one file between plain paths; an existing target is replaced only when <paramref name="overWrite"/>.</summary>
    public static void CopyFile(string from, string to, bool overWrite) => File.Copy(from, to, overWrite);

    /// <summary>Moves a file under the root to a new name; false, with the error logged, when it cannot.</summary>
    private static bool IsReadFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or DecoderFallbackException;
}
