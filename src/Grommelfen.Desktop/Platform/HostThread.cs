using System.Collections.Concurrent;
using Grommelfen.Engine.Logging;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The desktop host's own thread, standing in for a phone host's interface thread: work posted
/// to it runs there one item at a time, in posting order. Disposing finishes the posted work
/// and ends the thread; disposing again does nothing.
/// </summary>
internal sealed class HostThread : IDisposable
{
    private readonly BlockingCollection<Action> work = new();
    private readonly Thread thread;

    public HostThread()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "Desktop host" };
        thread.Start();
    }

    public int ManagedThreadId => thread.ManagedThreadId;

    /// <summary>Queues <paramref name="action"/>; after disposal it is dropped.</summary>
    public void Post(Action action)
    {
        if (!work.IsAddingCompleted)
        {
            try
            {
                work.Add(action);
            }
            catch (InvalidOperationException)
            {
                // Completed between the check and the add: the host is closing.
            }
        }
    }

    public void Dispose()
    {
        if (work.IsAddingCompleted)
        {
            return;
        }

        work.CompleteAdding();
        thread.Join();
    }

    private void Run()
    {
        foreach (var action in work.GetConsumingEnumerable())
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Error($"Desktop host: {ex.Message}");
            }
        }
    }
}
