namespace Grommelfen.Desktop.Rendering;

/// <summary>
/// Values made on first use for a key (compared by reference) and released once the key has not been
/// asked for during <see cref="IdleFrames"/> frames, so things of unloaded scenes do not pile up.
/// </summary>
internal sealed class IdleCache<TKey, TValue>
    where TKey : class
{
    /// <summary>Frames an entry may go unused before it is released.</summary>
    public const int IdleFrames = 300;

    // Idle entries are looked for this often, in frames.
    private const int SweepInterval = 60;

    private readonly Dictionary<TKey, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> idle = new();
    private readonly Func<TKey, TValue> create;
    private readonly Action<TValue> release;
    private long frame;

    public IdleCache(Func<TKey, TValue> create, Action<TValue> release)
    {
        this.create = create;
        this.release = release;
    }

    public int Count => entries.Count;

    public TValue Get(TKey key)
    {
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = new Entry(create(key));
            entries[key] = entry;
        }

        entry.LastUsed = frame;
        return entry.Value;
    }

    /// <summary>Ends a frame; entries idle for longer than <see cref="IdleFrames"/> are released.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepInterval != 0)
        {
            return;
        }

        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > IdleFrames)
            {
                idle.Add(key);
            }
        }

        foreach (var key in idle)
        {
            release(entries[key].Value);
            entries.Remove(key);
        }

        idle.Clear();
    }

    /// <summary>Releases the entry of <paramref name="key"/>, if there is one, so the next <see cref="Get"/> makes it anew.</summary>
    public void Remove(TKey key)
    {
        if (entries.Remove(key, out var entry))
        {
            release(entry.Value);
        }
    }

    /// <summary>Releases every entry.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            release(entry.Value);
        }

        entries.Clear();
    }

    private sealed class Entry(TValue value)
    {
        public TValue Value { get; } = value;

        public long LastUsed { get; set; }
    }
}
