using System.Collections.Concurrent;
using Grommelfen.Engine.Logging;

namespace Grommelfen.Engine.Messaging;

/// <summary>Runs callbacks handed over from other threads on the loop's thread, at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Enqueue(Action action) => queue.Enqueue(action);

    internal void RunPending()
    {
        while (queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Error($"Dispatched callback failed: {ex}");
            }
        }
    }
}
