using System.Globalization;
using System.Text;

namespace Grommelfen.Engine.Persistence;

/// <summary>
/// Claims the data folder for one running game: checks that it is a folder that can be made and
/// written, takes an advisory lock on a file in it (the OS drops the lock when the process ends,
/// however it ends) and removes the temporary files of saves that a kill interrupted. Nothing is
/// written before the checks have passed. Disposing releases the lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "grommelfen.lock";

    private readonly FileStream lockFile;

    private DataFolderLock(string folder, FileStream lockFile, IReadOnlyList<string> removedLeftovers)
    {
        Folder = folder;
        this.lockFile = lockFile;
        RemovedLeftovers = removedLeftovers;
    }

    public string Folder { get; }

    /// <summary>Names of the temporary files of interrupted saves that were removed.</summary>
    public IReadOnlyList<string> RemovedLeftovers { get; }

    /// <summary>The claim on the current data directory, or null with <paramref name="problem"/> in one line.</summary>
    public static DataFolderLock? Claim(out string? problem)
    {
        string folder;
        try
        {
            folder = DataDirectory.Location;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or IOException or System.Security.SecurityException)
        {
            problem = $"the data folder cannot be used: {ex.Message}";
            return null;
        }

        var kind = RegularFile.KindOf(folder);
        if (kind is FileKind.Regular or FileKind.Special || (kind == FileKind.SymbolicLink && !Directory.Exists(folder)))
        {
            problem = $"the data folder {folder} is {(kind == FileKind.SymbolicLink ? "a link to no folder" : RegularFile.Describe(kind))}, not a folder.";
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the data folder {folder} cannot be made: {ex.Message}";
            return null;
        }

        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = $"the data folder {folder} cannot be written: {ex.Message}";
            return null;
        }
        catch (IOException ex)
        {
            problem = RegularFile.KindOf(path) == FileKind.Regular && Holder(path) is { } holder
                ? $"the data folder {folder} is in use by another running game (process {holder}); one folder serves one game at a time."
                : $"the data folder {folder} cannot be written: {ex.Message}";
            return null;
        }

        try
        {
            // The holder's process number, for the message of a game refused later.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
            problem = null;
            return new DataFolderLock(folder, stream, AtomicFile.RemoveLeftovers(folder));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stream.Dispose();
            problem = $"the data folder {folder} cannot be written: {ex.Message}";
            return null;
        }
    }

    public void Dispose() => lockFile.Dispose();

    /// <summary>The process number in a lock file held by another game; null when it is not readable.</summary>
    private static string? Holder(string path)
    {
        try
        {
            var text = Encoding.ASCII.GetString(RegularFile.ReadAllBytes(path)).Trim();
            return text.Length > 0 && text.All(char.IsAsciiDigit) ? text : "unknown";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
