using Grommelfen.Engine.Logging;

namespace Grommelfen.Engine.Scenes;

/// <summary>An asynchronous scene load. Completion is reported on the loop's thread.</summary>
public sealed class SceneLoadOperation
{
    private Action<SceneLoadOperation>? completed;

    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    /// <summary>Runs when the load ends; a handler added after that runs at once.</summary>
    public event Action<SceneLoadOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
                return;
            }

            completed += value;
        }

        remove => completed -= value;
    }

    internal void Finish(bool success)
    {
        IsDone = true;
        Succeeded = success;
        var handlers = completed;
        completed = null;
        if (handlers is null)
        {
            return;
        }

        // Each handler on its own: one that throws must neither stop the loop nor the other handlers.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<SceneLoadOperation>)handler)(this);
            }
            catch (Exception ex)
            {
                Log.Error($"A completion handler of the load of scene '{SceneName}' failed: {ex}");
            }
        }
    }
}
