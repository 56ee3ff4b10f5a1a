using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>
/// Rasterises vector sprites on a thread of its own, one at a time, so the frame never waits for
/// Svg.Skia; the window's thread asks with <see cref="Request"/> and takes finished pictures with
/// <see cref="TryTake"/>. Pictures come from the art cache when it holds them, so the library is loaded
/// only for what it lacks. Pictures nobody takes (a size passed while the window was resized) are
/// dropped by <see cref="DropUnclaimed"/>.
/// </summary>
internal sealed class RasterWorker : IDisposable
{
    /// <summary>How long a finished picture waits to be taken before it is dropped.</summary>
    public static readonly TimeSpan ClaimTime = TimeSpan.FromSeconds(30);

    // Long enough for an idle thread to see the stop.
    private static readonly TimeSpan StopWait = TimeSpan.FromMilliseconds(50);

    private readonly BlockingCollection<Job> queue = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<Job, Result?> jobs = new();
    // The window's thread looks jobs up with this one, so asking again each frame allocates nothing.
    private readonly Job probe = new();
    private readonly Thread thread;
    private readonly Func<string, int, int, NativePixels> rasterize;

    /// <param name="rasterize">Straight RGBA pixels of a document at a size (the art cache's, in the game).</param>
    public RasterWorker(Func<string, int, int, NativePixels> rasterize)
    {
        this.rasterize = rasterize;
        thread = new Thread(Work) { IsBackground = true, Name = "Sprite rasteriser" };
        thread.Start();
    }

    /// <summary>Queues a vector sprite at a size unless it is queued or done already.</summary>
    public void Request(Sprite sprite, int width, int height)
    {
        if (jobs.ContainsKey(probe.Set(sprite, width, height)))
        {
            return;
        }

        var job = probe.Copy();
        if (jobs.TryAdd(job, null))
        {
            queue.Add(job);
        }
    }

    /// <summary>A finished picture of a sprite at a size, handed over once (the taker disposes its pixels); false while it is still being made or was never asked for.</summary>
    public bool TryTake(Sprite sprite, int width, int height, out Result result)
    {
        if (jobs.TryGetValue(probe.Set(sprite, width, height), out var done) && done is not null)
        {
            jobs.TryRemove(probe, out _);
            result = done;
            return true;
        }

        result = null!;
        return false;
    }

    /// <summary>Drops the finished pictures that have waited longer than <see cref="ClaimTime"/>; asked for again, they are made anew.</summary>
    public void DropUnclaimed()
    {
        var now = Stopwatch.GetTimestamp();
        foreach (var (job, result) in jobs)
        {
            if (result is not null && Stopwatch.GetElapsedTime(result.Finished, now) > ClaimTime && jobs.TryRemove(job, out _))
            {
                result.Rgba?.Dispose();
            }
        }
    }

    /// <summary>
    /// Stops: what is still queued is left undone, and a picture in hand is not waited for (the first
    /// one of a start loads the vector library, a few hundred milliseconds the closing window would
    /// otherwise hang for); the thread is a background one and ends once that picture is done.
    /// </summary>
    public void Dispose()
    {
        stopping.Cancel();
        queue.CompleteAdding();
        // The queue is still read by a thread that has not come back.
        if (thread.Join(StopWait))
        {
            queue.Dispose();
            stopping.Dispose();
            foreach (var result in jobs.Values)
            {
                result?.Rgba?.Dispose();
            }

            jobs.Clear();
        }
    }

    private void Work()
    {
        try
        {
            foreach (var job in queue.GetConsumingEnumerable(stopping.Token))
            {
                var svg = job.Sprite.Source is VectorArt art ? art.Svg : "";
                jobs[job] = Rasterize(svg, job.Width, job.Height);
            }
        }
        catch (OperationCanceledException)
        {
            // Disposed: the window is closing.
        }
    }

    // Any failure, the library's own included, becomes the result: nothing may end this thread.
    private Result Rasterize(string svg, int width, int height)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            var rgba = rasterize(svg, width, height);
            return new Result(rgba, null, Stopwatch.GetElapsedTime(start), Stopwatch.GetTimestamp());
        }
        catch (Exception ex)
        {
            return new Result(null, ex.Message, Stopwatch.GetElapsedTime(start), Stopwatch.GetTimestamp());
        }
    }

    /// <summary>The pixels (straight RGBA, rows from the top), or the reason there are none; the time it took, and when it was done (a timestamp).</summary>
    public sealed record Result(NativePixels? Rgba, string? Error, TimeSpan Took, long Finished);

    /// <summary>
    /// A sprite at a size; sprites compare by reference. A class, so the concurrent collections over
    /// it run the runtime's precompiled shared code rather than being compiled while the first picture
    /// waits. Only <see cref="probe"/> is ever set again: a job that is queued or stored never changes.
    /// </summary>
    private sealed class Job : IEquatable<Job>
    {
        public Sprite Sprite { get; private set; } = null!;

        public int Width { get; private set; }

        public int Height { get; private set; }

        public Job Set(Sprite sprite, int width, int height)
        {
            (Sprite, Width, Height) = (sprite, width, height);
            return this;
        }

        public Job Copy() => new Job().Set(Sprite, Width, Height);

        public bool Equals(Job? other) => other is not null && ReferenceEquals(Sprite, other.Sprite) && Width == other.Width && Height == other.Height;

        public override bool Equals(object? obj) => Equals(obj as Job);

        public override int GetHashCode() => unchecked((((RuntimeHelpers.GetHashCode(Sprite) * 31) + Width) * 31) + Height);
    }
}
