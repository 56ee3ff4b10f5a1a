namespace Grommelfen.Engine.Persistence;

/// <summary>
/// One file replaced again and again with whole snapshots. While <see cref="SaveWriter"/> runs,
/// a snapshot is copied into a kept buffer and written by its thread, a newer snapshot replacing
/// one not yet written; otherwise it is written at once on the calling thread. Once the first
/// snapshot of a size was handed over, handing over another makes no managed object on the
/// calling thread.
/// </summary>
public abstract class QueuedFile
{
    private byte[] next = [];
    private int nextLength;
    private byte[] taken = [];
    private int takenLength;

    /// <summary>A snapshot is waiting for the writer thread; guarded by the writer's lock.</summary>
    internal bool Queued;

    /// <summary>Replaces the file with <paramref name="contents"/>, now or on the writer thread.</summary>
    public void Write(ReadOnlySpan<byte> contents)
    {
        if (!SaveWriter.Submit(this, contents))
        {
            WriteOrReport(contents);
        }
    }

    /// <summary>Stores the whole file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    protected abstract void Store(ReadOnlySpan<byte> contents);

    /// <summary>Reports a write that failed; the file stays as it was.</summary>
    protected abstract void Failed(Exception error);

    /// <summary>Keeps a copy of <paramref name="contents"/> as the snapshot to write; under the writer's lock.</summary>
    internal void Keep(ReadOnlySpan<byte> contents)
    {
        if (next.Length < contents.Length)
        {
            next = new byte[Math.Max(contents.Length, next.Length * 2)];
        }

        contents.CopyTo(next);
        nextLength = contents.Length;
    }

    /// <summary>Takes the kept snapshot for writing, freeing its buffer for the next one; under the writer's lock.</summary>
    internal void Take()
    {
        (next, taken) = (taken, next);
        takenLength = nextLength;
        nextLength = 0;
        Queued = false;
        // The freed buffer is grown here, on the writer thread, so the saving thread's next
        // snapshot of the same size finds room.
        if (next.Length < taken.Length)
        {
            next = new byte[taken.Length];
        }
    }

    /// <summary>Writes the snapshot last taken; on the writer thread, outside its lock.</summary>
    internal void WriteTaken() => WriteOrReport(taken.AsSpan(0, takenLength));

    private void WriteOrReport(ReadOnlySpan<byte> contents)
    {
        try
        {
            Store(contents);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(ex);
        }
    }
}
