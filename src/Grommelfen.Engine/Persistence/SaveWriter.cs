using Grommelfen.Engine.Logging;

namespace Grommelfen.Engine.Persistence;

/// <summary>
/// The one thread that writes the snapshots of <see cref="QueuedFile"/>s, each file's latest,
/// so that the frame never waits for a disk sync. The host starts it; until then, and after it
/// stops, files are written on the thread that saves. Whatever reads a file back, changes the
/// data root or ends the process first waits in <see cref="Flush"/>; the process's exit flushes too.
/// </summary>
public static class SaveWriter
{
    private static readonly object gate = new();
    private static readonly Queue<QueuedFile> pending = new();
    private static readonly EventHandler flushAtExit = (_, _) => Flush();
    private static Thread? thread;
    private static bool writing;

    /// <summary>
    /// Starts the writer thread; disposing the result stops it once all is written. When it runs
    /// already, it is left to the caller that started it and the result does nothing.
    /// </summary>
    public static IDisposable Start()
    {
        lock (gate)
        {
            if (thread is not null)
            {
                return new Stopper(owns: false);
            }

            thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
            thread.Start();
            AppDomain.CurrentDomain.ProcessExit += flushAtExit;
            return new Stopper(owns: true);
        }
    }

    /// <summary>Waits until every snapshot handed over so far is written (or its failure reported).</summary>
    public static void Flush()
    {
        lock (gate)
        {
            // The writer thread itself has nothing to wait for.
            if (Thread.CurrentThread == thread)
            {
                return;
            }

            while (pending.Count > 0 || writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Hands a snapshot to the thread; false, with nothing kept, when it does not run.</summary>
    internal static bool Submit(QueuedFile file, ReadOnlySpan<byte> contents)
    {
        lock (gate)
        {
            if (thread is null)
            {
                return false;
            }

            file.Keep(contents);
            if (!file.Queued)
            {
                file.Queued = true;
                pending.Enqueue(file);
                Monitor.PulseAll(gate);
            }

            return true;
        }
    }

    private static void Stop()
    {
        Thread? stopped;
        lock (gate)
        {
            while (pending.Count > 0 || writing)
            {
                Monitor.Wait(gate);
            }

            stopped = thread;
            thread = null;
            AppDomain.CurrentDomain.ProcessExit -= flushAtExit;
            Monitor.PulseAll(gate);
        }

        stopped?.Join();
    }

    private static void Run()
    {
        var self = Thread.CurrentThread;
        while (true)
        {
            QueuedFile file;
            lock (gate)
            {
                while (pending.Count == 0 && thread == self)
                {
                    Monitor.Wait(gate);
                }

                if (pending.Count == 0)
                {
                    return;
                }

                file = pending.Dequeue();
                file.Take();
                writing = true;
            }

            try
            {
                file.WriteTaken();
            }
            catch (Exception ex)
            {
                // Nobody above this thread could catch it; the snapshot is lost, the game goes on.
                Log.Error($"A save could not be written: {ex.Message}");
            }
            finally
            {
                lock (gate)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    private sealed class Stopper(bool owns) : IDisposable
    {
        private bool done = !owns;

        public void Dispose()
        {
            if (!done)
            {
                done = true;
                Stop();
            }
        }
    }
}
