using System.Diagnostics;
using System.Runtime.InteropServices;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Scenes;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// Hands the garbage of a scene's setting-up back to the system once the scene has settled. A
/// running level allocates nothing, so the start-up's and a load's garbage would otherwise stay
/// resident until some later collection and add to the window's peak memory. The native heap is
/// trimmed at the same moment: what the load freed there (decoded pictures, the font packer's
/// images, the graphics driver's temporaries) otherwise stays resident in the allocator's arenas.
/// </summary>
internal sealed class HeapSettle
{
    /// <summary>Real seconds after a scene became active: its panels, art and first effects are made by then.</summary>
    public const double SettleSeconds = 2.0;

    private readonly Action collect;
    private Scene? scene;
    private double activeSince;
    private bool settled = true;

    public HeapSettle()
        : this(CollectAndReturn)
    {
    }

    internal HeapSettle(Action collect)
    {
        this.collect = collect;
    }

    /// <summary>Looks at <paramref name="world"/> after a frame's step; collects at most once a scene.</summary>
    public void Update(World world)
    {
        var now = world.Clock.RealTimeSinceStartup;
        var active = world.Scenes.ActiveScene;
        if (!ReferenceEquals(active, scene))
        {
            scene = active;
            activeSince = now;
            settled = false;
        }

        if (!settled && now - activeSince >= SettleSeconds)
        {
            settled = true;
            collect();
        }
    }

    private static void CollectAndReturn()
    {
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var start = Stopwatch.GetTimestamp();
        // Aggressive: compacted, and the freed memory is given back rather than kept for reuse.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var collected = Stopwatch.GetElapsedTime(start);
        var trimmed = TrimNativeHeap();
        Log.Info($"The settled scene's garbage is collected: managed memory committed {before / 1048576.0:0.0} -> {after / 1048576.0:0.0} MB in {collected.TotalMilliseconds:0} ms; the native heap {(trimmed ? "trimmed" : "left as it is")} in {(Stopwatch.GetElapsedTime(start) - collected).TotalMilliseconds:0} ms.");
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
