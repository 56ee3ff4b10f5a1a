using Grommelfen.Engine.Logging;

namespace Grommelfen.Engine.Persistence;

/// <summary>
/// Small persistent settings by key, kept as a JSON file in the data directory. Every change is
/// written at once (atomically), so nothing depends on a clean shutdown. A key holds one value of
/// one kind; reading it as another kind gives the fallback.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    private static readonly object currentGate = new();
    private static KeyValueStore? current;

    private readonly object gate = new();
    private readonly KeyValueRecord record;
    private readonly bool writable;

    static KeyValueStore()
    {
        ProcessState.RegisterReset(DropCurrent);
    }

    internal KeyValueStore(string filePath)
    {
        FilePath = filePath;
        record = StoreFile.Load<KeyValueRecord>(filePath, "Key-value store", quoteErrors: true, out writable) ?? new KeyValueRecord();
    }

    /// <summary>The store of the current data directory, opened on first use.</summary>
    public static KeyValueStore Current
    {
        get
        {
            lock (currentGate)
            {
                return current ??= new KeyValueStore(Path.Combine(DataDirectory.Path, FileName));
            }
        }
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return record.Strings.ContainsKey(key) || record.Ints.ContainsKey(key) || record.Floats.ContainsKey(key);
        }
    }

    public string? GetString(string key)
    {
        lock (gate)
        {
            return record.Strings.TryGetValue(key, out var value) ? value : null;
        }
    }

    public void SetString(string key, string value) => Change(key, () => record.Strings[key] = value);

    public int GetInt(string key, int fallback = 0)
    {
        lock (gate)
        {
            return record.Ints.TryGetValue(key, out var value) ? value : fallback;
        }
    }

    public void SetInt(string key, int value) => Change(key, () => record.Ints[key] = value);

    public float GetFloat(string key, float fallback = 0)
    {
        lock (gate)
        {
            return record.Floats.TryGetValue(key, out var value) ? value : fallback;
        }
    }

    public void SetFloat(string key, float value) => Change(key, () => record.Floats[key] = value);

    public void DeleteKey(string key) => Change(key, () => { });

    /// <summary>Writes the file; a failure is logged and the values stay in memory.</summary>
    public void Save()
    {
        lock (gate)
        {
            if (!writable)
            {
                return;
            }

            try
            {
                AtomicFile.WriteAllBytes(FilePath, StoreFile.Serialize(record));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Key-value store could not be saved to {FilePath}: {ex.Message}");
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

    private void Change(string key, Action set)
    {
        lock (gate)
        {
            record.Strings.Remove(key);
            record.Ints.Remove(key);
            record.Floats.Remove(key);
            set();
            Save();
        }
    }
}
