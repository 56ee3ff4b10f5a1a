using System.Diagnostics.CodeAnalysis;
using Grommelfen.Engine.Assets;
using Grommelfen.Engine.Audio;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Messaging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Routines;
using Grommelfen.Engine.Scenes;
using Grommelfen.Engine.Timing;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Engine;

/// <summary>
/// Everything one running game owns: scenes and their objects, the clock, the random source,
/// the scheduler, tweens and input. One world is current per process; during a step, the stepped
/// world is current on the stepping thread only.
/// </summary>
public sealed class World
{
    private static World? current;

    // A step on another thread (a worker loading a scene) must not change what this thread reaches.
    [ThreadStatic]
    private static World? stepping;

    private readonly List<Component> updateList = new();
    private readonly List<Component> fixedList = new();
    private readonly List<Component> lateList = new();
    private List<Component> pendingStarts = new();
    private List<Component> startBatch = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<EngineObject> destroyBatch = new();
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly ILateSystem?[] lateSystems = new ILateSystem?[Enum.GetValuesAsUnderlyingType(typeof(LateStage)).Length];
    private readonly Dictionary<Type, object> services = new();
    private bool listsNeedCompaction;

    public World(int seed = 0)
    {
        Clock = new Clock();
        Random = new GameRandom(seed);
        Scenes = new SceneManager(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager(this);
        Input = new InputSystem(this);
        Messages = new HostMessageQueue(this);
        Dispatcher = new MainThreadDispatcher();
        Assets = new AssetStore(this);
        Audio = new AudioSystem(this);
    }

    /// <summary>The world this thread is stepping, else the world of this process (created on first use).</summary>
    public static World Current => stepping ?? (current ??= new World());

    public Clock Clock { get; }

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public Scheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    public InputSystem Input { get; }

    public HostMessageQueue Messages { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public AssetStore Assets { get; }

    public AudioSystem Audio { get; }

    /// <summary>
    /// Set when nothing will ever draw this world (a headless run): the work whose only reader is
    /// the picture is left out: idle scenery motion, the models' animated poses (their clips still
    /// advance and raise their events), particles (none plays, so none holds buffers) and road
    /// meshes (built only when read). Off
    /// unless the host sets it.
    /// </summary>
    public bool SkipPresentation { get; set; }

    /// <summary>Carry-over of scaled time not yet consumed by fixed steps.</summary>
    internal double FixedAccumulator { get; set; }

    /// <summary>
    /// A fresh process for a test: every registered process-wide state reset
    /// (<see cref="ProcessState.ResetForTests"/>), then a new current world. Only tests call
    /// this; the game never resets its world.
    /// </summary>
    public static World ResetForTests(int seed = 0)
    {
        ProcessState.ResetForTests();
        current = new World(seed);
        return current;
    }

    /// <summary>Makes <paramref name="world"/> the current one (the executable does this once at start-up).</summary>
    public static void MakeCurrent(World world) => current = world;

    public void AddFixedStepSystem(IFixedStepSystem system) => fixedSystems.Add(system);

    /// <summary>
    /// Makes <paramref name="world"/> current on this thread for a step and returns the one this
    /// thread was stepping before (null outside a step). The first world stepped while none is
    /// current becomes the process's.
    /// </summary>
    internal static World? BeginStep(World world)
    {
        current ??= world;
        var before = stepping;
        stepping = world;
        return before;
    }

    /// <summary>Ends a step begun by <see cref="BeginStep"/>, <paramref name="before"/> being what it returned.</summary>
    internal static void EndStep(World? before) => stepping = before;

    /// <summary>
    /// The world's one instance of a subsystem, made by <paramref name="create"/> on first use
    /// (which may register it with <see cref="AddFixedStepSystem"/> or <see cref="SetLateSystem"/>).
    /// A service is keyed by its own class: a generic type such as a list could be any subsystem's.
    /// </summary>
    public T GetOrAddService<T>(Func<World, T> create)
        where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            if (typeof(T).IsGenericType)
            {
                throw new ArgumentException($"A service is keyed by its own class, not by {typeof(T).Name}.", nameof(T));
            }

            service = create(this);
            services[typeof(T)] = service;
        }

        return (T)service;
    }

    /// <summary>The service of class <typeparamref name="T"/>, if one was added.</summary>
    internal bool TryGetService<T>([NotNullWhen(true)] out T? service)
        where T : class
    {
        var found = services.TryGetValue(typeof(T), out var value);
        service = value as T;
        return found;
    }

    /// <summary>Puts the system that does the work of <paramref name="stage"/> after the late updates.</summary>
    internal void SetLateSystem(LateStage stage, ILateSystem system) => lateSystems[(int)stage] = system;

    /// <summary>The first active object with this name, searching the active scene, then the kept objects.</summary>
    public GameObject? FindActiveObject(string name) => FindActive(Scenes.ActiveScene, name) ?? FindActive(Scenes.KeptScene, name);

    /// <summary>The first component of type T on an active object in the loaded scenes, depth first.</summary>
    public T? FindObjectOfType<T>()
        where T : class => FindObjectOfType<T>(Scenes.ActiveScene) ?? FindObjectOfType<T>(Scenes.KeptScene);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }

        return result;
    }

    /// <summary>Every live object of the loaded scenes, depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                foreach (var obj in Walk(root))
                {
                    yield return obj;
                }
            }
        }
    }

    /// <summary>Tells every component that the application is quitting.</summary>
    public void BroadcastApplicationQuit()
    {
        foreach (var c in AllComponents())
        {
            c.Guard(c.OnApplicationQuit, nameof(Component.OnApplicationQuit));
        }
    }

    public void BroadcastFocus(bool focused)
    {
        foreach (var c in AllComponents())
        {
            c.Guard(() => c.OnFocusChanged(focused), nameof(Component.OnFocusChanged));
        }
    }

    internal void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        target.IsDestroyPending = true;
        destroyQueue.Add(target);
    }

    /// <summary>Destroys an object and its descendants at once (end of frame and scene loads).</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Lent snapshots, so destroying allocates nothing: destroy hooks may change both lists.
        var count = obj.Components.Count;
        if (count > 0)
        {
            DestroyComponents(obj, count);
        }

        var childCount = obj.Transform.ChildCount;
        if (childCount > 0)
        {
            DestroyChildren(obj, childCount);
        }

        if (obj.Transform.Parent is null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            obj.Transform.DetachForDestroy();
        }

        obj.MarkDestroyed();
    }

    private void DestroyComponents(GameObject obj, int count)
    {
        var components = obj.CopyComponents();
        try
        {
            for (var i = 0; i < count; i++)
            {
                DestroyComponent(components[i]);
            }
        }
        finally
        {
            SnapshotBuffers<Component>.Return(components, count);
        }
    }

    private void DestroyChildren(GameObject obj, int childCount)
    {
        var children = obj.Transform.CopyChildren();
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                DestroyNow(children[i].GameObject);
            }
        }
        finally
        {
            SnapshotBuffers<Transform>.Return(children, childCount);
        }
    }

    internal void Register(Component component)
    {
        var hooks = HookTable.For(component.GetType());
        if (hooks.Update)
        {
            updateList.Add(component);
        }

        if (hooks.Fixed)
        {
            fixedList.Add(component);
        }

        if (hooks.Late)
        {
            lateList.Add(component);
        }
    }

    internal void QueueStart(Component component)
    {
        if (!component.IsStarted)
        {
            pendingStarts.Add(component);
        }
    }

    internal void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        // The two lists take turns, so starting allocates nothing; a start hook that enables
        // more components queues them for the next call.
        var batch = pendingStarts;
        (pendingStarts, startBatch) = (startBatch, batch);
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c.IsStarted || c.IsDestroyed || !c.IsEnabledRunning)
            {
                continue;
            }

            c.IsStarted = true;
            c.RunStarted();
        }

        batch.Clear();
    }

    internal void RunFixedStep(float step)
    {
        foreach (var system in fixedSystems)
        {
            system.FixedStep(step);
        }

        var count = fixedList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = fixedList[i];
            if (Runnable(c))
            {
                c.RunFixedUpdate();
            }
        }
    }

    internal void RunUpdates()
    {
        var count = updateList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updateList[i];
            if (Runnable(c))
            {
                c.RunUpdate();
            }
        }
    }

    internal void RunLateUpdates(float delta)
    {
        var count = lateList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = lateList[i];
            if (Runnable(c))
            {
                c.RunLateUpdate();
            }
        }

        foreach (var system in lateSystems)
        {
            system?.LateUpdate(delta);
        }
    }

    /// <summary>Carries out the destroys requested during the frame, then drops dead entries.</summary>
    internal void EndOfFrame()
    {
        // A destroy hook may destroy more; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            // Both lists keep their room, so destroying allocates nothing once they have grown.
            var batch = destroyBatch;
            batch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case GameObject obj:
                        DestroyNow(obj);
                        break;
                    case Component component:
                        DestroyComponent(component);
                        break;
                }
            }

            batch.Clear();
        }
    }

    internal void CompactLists()
    {
        if (!listsNeedCompaction)
        {
            return;
        }

        listsNeedCompaction = false;
        updateList.RemoveAll(c => c.IsDestroyed);
        fixedList.RemoveAll(c => c.IsDestroyed);
        lateList.RemoveAll(c => c.IsDestroyed);
    }

    private static bool Runnable(Component c) => c.IsStarted && c.IsEnabledRunning && !c.IsDestroyed;

    // One scene at a time and by index, so a search allocates nothing.
    private static T? FindObjectOfType<T>(Scene scene)
        where T : class
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindActive(Scene scene, string name)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindActive(roots[i], name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindActive(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = FindActive(transform.GetChild(i).GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static IEnumerable<GameObject> Walk(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            yield break;
        }

        yield return obj;
        foreach (var child in obj.Transform.Children.ToArray())
        {
            foreach (var d in Walk(child.GameObject))
            {
                yield return d;
            }
        }
    }

    private IEnumerable<Component> AllComponents()
    {
        foreach (var obj in AllObjects().ToArray())
        {
            foreach (var c in obj.Components.ToArray())
            {
                if (!c.IsDestroyed)
                {
                    yield return c;
                }
            }
        }
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.RunDestroy();
        component.GameObject.RemoveComponent(component);
        listsNeedCompaction = true;
    }
}
