using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>
/// Runs the world's tweens once per frame, after the per-frame updates, in creation order, so of
/// several tweens on one property the newest wins. Tweens created during a frame (also inside
/// another tween's callback) first run in the next one. A tween that throws is logged and stopped.
/// </summary>
public sealed class TweenManager
{
    // A replayed tween leaves a null in its old slot, so loops over the list never shift.
    private readonly List<Tween?> tweens = new();
    private readonly Dictionary<Type, Stack<Tween>> pools = new();

    internal TweenManager(World world)
    {
        World = world;
    }

    /// <summary>Running top-level tweens (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                if (tween is not null && tween.Parent is null && tween.IsActive)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal World World { get; }

    /// <summary>The tweens of the world <paramref name="target"/> lives in when it is an engine object or a transform, else of the current world.</summary>
    internal static TweenManager Of(object? target) => Tween.LinkOf(target) switch
    {
        GameObject obj => obj.World.Tweens,
        Component component => component.World.Tweens,
        _ => World.Current.Tweens,
    };

    /// <summary>
    /// Stops every running tween whose target or tag is <paramref name="targetOrTag"/> (an object
    /// also stands for its transform and components), completing them if asked. Tweens inside
    /// sequences follow their sequence. Returns how many were stopped.
    /// </summary>
    public int Kill(object targetOrTag, bool complete = false)
    {
        var stopped = 0;
        // Tweens created by completion callbacks are past the count and stay.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween is not null && tween.Parent is null && tween.IsActive && tween.Matches(targetOrTag))
            {
                stopped++;
                tween.Kill(complete);
            }
        }

        return stopped;
    }

    /// <summary>Completes every running tween whose target or tag is <paramref name="targetOrTag"/>.</summary>
    public int Complete(object targetOrTag) => Kill(targetOrTag, complete: true);

    internal void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Puts a tween played again at the end, as a new one; one not yet dropped leaves its old place.</summary>
    internal void Relist(Tween tween)
    {
        var index = tweens.IndexOf(tween);
        if (index >= 0)
        {
            tweens[index] = null;
        }

        tweens.Add(tween);
    }

    /// <summary>A finished pooled tween of this kind, or null when none is free.</summary>
    internal T? TakePooled<T>()
        where T : Tween =>
        pools.TryGetValue(typeof(T), out var pool) && pool.TryPop(out var tween) ? (T)tween : null;

    /// <summary>Keeps a finished tween for <see cref="TakePooled{T}"/>, under its own kind.</summary>
    internal void ReturnPooled(Tween tween)
    {
        var kind = tween.GetType();
        if (!pools.TryGetValue(kind, out var pool))
        {
            pool = new Stack<Tween>();
            pools[kind] = pool;
        }

        pool.Push(tween);
    }

    internal void Update()
    {
        var frame = World.Clock.FrameCount;
        var delta = World.Clock.DeltaTime;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween is null || tween.Parent is not null || !tween.IsActive || tween.CreatedFrame >= frame)
            {
                continue;
            }

            if (tween.LinkGone)
            {
                tween.Stop();
                continue;
            }

            try
            {
                tween.Advance(delta);
            }
            catch (Exception ex)
            {
                tween.Stop();
                Log.Error($"Tween on {tween.Describe()} failed and was stopped: {ex}");
            }
        }

        Compact();
    }

    // Drops finished tweens and those now driven by a sequence, keeping the creation order;
    // finished pooled tweens go back to their pool.
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (tween is null)
            {
                continue;
            }

            if (tween.Parent is null && tween.IsActive)
            {
                // Most frames drop nothing: a store in place would cost a type check and a barrier each.
                if (write != read)
                {
                    tweens[write] = tween;
                }

                write++;
            }
            else if (tween.Recycled)
            {
                tween.Release();
            }
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }
}
