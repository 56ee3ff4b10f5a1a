using System.Diagnostics;
using System.Runtime.InteropServices;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Scenes;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// Hands the garbage of a scene's setting-up back to the system as the scene settles. A running
/// level allocates nothing, so the start-up's and a load's garbage would otherwise stay resident
/// until some later collection and add to the window's peak memory. The native heap is trimmed at
/// the same moments: what the load freed there (decoded pictures, the graphics driver's
/// temporaries) otherwise stays resident in the allocator's arenas. Twice a scene: just after its
/// load, before the load's garbage meets what its first screens make, and once those are made.
/// </summary>
internal sealed class HeapSettle
{
    /// <summary>Real seconds after a scene became active at which it is settled: its load's first frames are over, then its panels, art and first effects are made.</summary>
    public static ReadOnlySpan<double> SettleSeconds => [0.1, 2.0];

    private readonly Action collect;
    private Scene? scene;
    private double activeSince;
    private int settled = SettleSeconds.Length;

    public HeapSettle()
        : this(CollectAndReturn)
    {
    }

    internal HeapSettle(Action collect)
    {
        this.collect = collect;
    }

    /// <summary>Looks at <paramref name="world"/> after a frame's step; collects at most once a moment of a scene.</summary>
    public void Update(World world)
    {
        var now = world.Clock.RealTimeSinceStartup;
        var active = world.Scenes.ActiveScene;
        if (!ReferenceEquals(active, scene))
        {
            scene = active;
            activeSince = now;
            settled = 0;
        }

        // Moments passed together (a long frame) make one collection.
        if (settled < SettleSeconds.Length && now - activeSince >= SettleSeconds[settled])
        {
            while (settled < SettleSeconds.Length && now - activeSince >= SettleSeconds[settled])
            {
                settled++;
            }

            collect();
        }
    }

    private static void CollectAndReturn()
    {
        // The last collection's figures may be stale, or zeros before the first: the heap in use is current.
        var before = GC.GetTotalMemory(forceFullCollection: false);
        var start = Stopwatch.GetTimestamp();
        // Aggressive: compacted, and the freed memory is given back rather than kept for reuse.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var collected = Stopwatch.GetElapsedTime(start);
        var trimmed = TrimNativeHeap();
        Log.Info($"The settled scene's garbage is collected: managed memory in use {before / 1048576.0:0.0} MB (garbage included), committed after {after / 1048576.0:0.0} MB, in {collected.TotalMilliseconds:0} ms; the native heap {(trimmed ? "trimmed" : "left as it is")} in {(Stopwatch.GetElapsedTime(start) - collected).TotalMilliseconds:0} ms.");
    }

    // glibc gives free pages inside its arenas back only when asked; other C libraries lack the call.
    private static bool TrimNativeHeap()
    {
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
