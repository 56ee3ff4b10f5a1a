using Grommelfen.Engine.Logging;

namespace Grommelfen.Engine.Persistence;

/// <summary>
/// Secrets by key in a file that only its owner may read (mode 600 on Unix), in the per-user
/// configuration folder, or in the data directory when that is given explicitly. Values are
/// never logged; log lines name keys and files only.
/// </summary>
public sealed class ProtectedStore
{
    public const string FileName = "protected.json";

    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static readonly object currentGate = new();
    private static ProtectedStore? current;

    private readonly object gate = new();
    private readonly Dictionary<string, string> values;
    private readonly bool writable;

    static ProtectedStore()
    {
        ProcessState.RegisterReset(DropCurrent);
    }

    internal ProtectedStore(string filePath)
    {
        FilePath = filePath;
        TightenMode(filePath);
        values = StoreFile.Load<Dictionary<string, string>>(filePath, "Protected store", quoteErrors: false, out writable) ?? new();
    }

    /// <summary>The store of this user (or of the explicit data directory), opened on first use.</summary>
    public static ProtectedStore Current
    {
        get
        {
            lock (currentGate)
            {
                return current ??= new ProtectedStore(Path.Combine(Folder(), FileName));
            }
        }
    }

    public string FilePath { get; }

    public string? Get(string key)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var value) ? value : null;
        }
    }

    public bool Has(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    /// <summary>Stores the value and writes the file at once; a failed write is logged and the value stays in memory.</summary>
    public void Set(string key, string value)
    {
        lock (gate)
        {
            values[key] = value;
            Save();
        }
    }

    public void Delete(string key)
    {
        lock (gate)
        {
            if (values.Remove(key))
            {
                Save();
            }
        }
    }

    internal static void DropCurrent()
    {
        lock (currentGate)
        {
            current = null;
        }
    }

    private static string Folder()
    {
        if (DataDirectory.IsExplicit)
        {
            return DataDirectory.Path;
        }

        var folder = DataDirectory.UserConfigFolder();
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            // The mode applies only when the folder is created here.
            Directory.CreateDirectory(folder, OwnerOnlyFolder);
        }

        return folder;
    }

    private static void TightenMode(string filePath)
    {
        if (OperatingSystem.IsWindows() || RegularFile.KindOf(filePath) != FileKind.Regular)
        {
            // A link or special file is refused when the store is read; its target is never touched.
            return;
        }

        try
        {
            if (File.GetUnixFileMode(filePath) != OwnerOnlyFile)
            {
                File.SetUnixFileMode(filePath, OwnerOnlyFile);
                Log.Warning($"Protected store file {filePath} was readable by others; it is now readable by its owner only.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Protected store file {filePath}: its mode could not be checked ({ex.Message}).");
        }
    }

    private void Save()
    {
        if (!writable)
        {
            return;
        }

        try
        {
            var bytes = StoreFile.Serialize(values);
            AtomicFile.Write(FilePath, stream => stream.Write(bytes), OperatingSystem.IsWindows() ? null : OwnerOnlyFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Protected store could not be saved to {FilePath}: {ex.Message}");
        }
    }
}
