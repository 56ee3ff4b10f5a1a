using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>
/// Values made per sprite and pixel size, bounded twice over: a sprite keeps at most
/// <see cref="SizesPerSprite"/> sizes (the least recently used goes first), and an entry not asked
/// for during <see cref="IdleFrames"/> frames is released. So resizing the window replaces textures
/// rather than piling them up.
/// </summary>
internal sealed class SizedCache<TValue>
{
    public const int SizesPerSprite = 3;

    public const int IdleFrames = 300;

    // Idle entries are looked for this often, in frames.
    private const int SweepInterval = 60;

    private readonly Dictionary<Sprite, List<Entry>> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> emptied = new();
    private readonly Action<TValue> release;
    private long frame;

    public SizedCache(Action<TValue> release)
    {
        this.release = release;
    }

    public int Count => entries.Values.Sum(sizes => sizes.Count);

    /// <summary>The value of a sprite at exactly this size; counts as a use.</summary>
    public bool TryGet(Sprite sprite, int width, int height, out TValue value)
    {
        // A loop rather than a predicate: a lambda capturing the size would allocate on every call of the frame.
        Entry? entry = null;
        if (entries.TryGetValue(sprite, out var sizes))
        {
            foreach (var e in sizes)
            {
                if (e.Width == width && e.Height == height)
                {
                    entry = e;
                    break;
                }
            }
        }

        return Use(entry, out value);
    }

    /// <summary>The most recently used value of a sprite at any size, to show while the right size is made.</summary>
    public bool TryGetAny(Sprite sprite, out TValue value)
    {
        Entry? latest = null;
        if (entries.TryGetValue(sprite, out var sizes))
        {
            foreach (var e in sizes)
            {
                if (latest is null || e.LastUsed > latest.LastUsed)
                {
                    latest = e;
                }
            }
        }

        return Use(latest, out value);
    }

    /// <summary>Adds the value of a sprite at a size it does not have yet, releasing its least recently used size beyond the bound.</summary>
    public void Add(Sprite sprite, int width, int height, TValue value)
    {
        if (!entries.TryGetValue(sprite, out var sizes))
        {
            sizes = new List<Entry>(1);
            entries[sprite] = sizes;
        }

        if (sizes.Count >= SizesPerSprite)
        {
            var oldest = sizes.MinBy(e => e.LastUsed)!;
            release(oldest.Value);
            sizes.Remove(oldest);
        }

        sizes.Add(new Entry(width, height, value) { LastUsed = frame });
    }

    /// <summary>Ends a frame; entries idle for longer than <see cref="IdleFrames"/> are released.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepInterval != 0)
        {
            return;
        }

        foreach (var (sprite, sizes) in entries)
        {
            for (var i = sizes.Count - 1; i >= 0; i--)
            {
                if (frame - sizes[i].LastUsed > IdleFrames)
                {
                    release(sizes[i].Value);
                    sizes.RemoveAt(i);
                }
            }

            if (sizes.Count == 0)
            {
                emptied.Add(sprite);
            }
        }

        foreach (var sprite in emptied)
        {
            entries.Remove(sprite);
        }

        emptied.Clear();
    }

    /// <summary>Releases every entry.</summary>
    public void Clear()
    {
        foreach (var sizes in entries.Values)
        {
            foreach (var entry in sizes)
            {
                release(entry.Value);
            }
        }

        entries.Clear();
    }

    private bool Use(Entry? entry, out TValue value)
    {
        if (entry is null)
        {
            value = default!;
            return false;
        }

        entry.LastUsed = frame;
        value = entry.Value;
        return true;
    }

    private sealed class Entry(int width, int height, TValue value)
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public TValue Value { get; } = value;

        public long LastUsed { get; set; }
    }
}
