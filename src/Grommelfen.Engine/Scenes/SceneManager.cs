using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Scenes;

/// <summary>
/// Scenes registered by name as builder functions, loaded in single mode: at the end of the
/// frame of the request every object not kept across loads is destroyed and the new scene is
/// built. An unknown name completes as failed and leaves the current scene in place.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly List<(SceneLoadOperation Operation, Action<Scene>? Builder)> pending = new();

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene("Untitled");
        KeptScene = new Scene("Kept");
    }

    /// <summary>The scene that new objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene KeptScene { get; }

    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return KeptScene;
        }
    }

    internal Scene SceneForNewObjects => ActiveScene;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>Starts loading a scene; it replaces the current one at the end of this frame.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        builders.TryGetValue(name, out var builder);
        pending.Add((operation, builder));
        return operation;
    }

    internal void Keep(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        var rootObject = root.GameObject;
        if (ReferenceEquals(rootObject.Scene, KeptScene))
        {
            return;
        }

        rootObject.Scene.RemoveRoot(rootObject);
        KeptScene.AddRoot(rootObject);
        rootObject.MoveToScene(KeptScene);
    }

    /// <summary>Completes the pending loads, in request order (end of frame).</summary>
    internal void CompletePending()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var batch = pending.ToArray();
        pending.Clear();
        foreach (var (operation, builder) in batch)
        {
            if (builder is null)
            {
                Log.Warning($"Scene '{operation.SceneName}' is not registered; the load failed.");
                operation.Finish(false);
                continue;
            }

            operation.Finish(Replace(operation.SceneName, builder));
        }
    }

    /// <summary>Unloads the active scene and builds the new one; false when its builder failed part way.</summary>
    private bool Replace(string name, Action<Scene> builder)
    {
        // Destroy hooks may create objects; those belong to the scene being unloaded and go with it.
        var unloaded = ActiveScene;
        while (unloaded.RootObjects.Count > 0)
        {
            foreach (var root in unloaded.RootObjects.ToArray())
            {
                world.DestroyNow(root);
            }
        }

        var scene = new Scene(name);
        ActiveScene = scene;
        try
        {
            builder(scene);
            return true;
        }
        catch (Exception ex)
        {
            // What was built stays, but the load did not succeed: its waiters must not treat it as done.
            Log.Error($"Building scene '{name}' failed: {ex}");
            return false;
        }
    }
}
