using Grommelfen.Engine.Scenes;

namespace Grommelfen.Engine.Objects;

/// <summary>
/// A scene object: name, tag, layer, active flag, transform and components. New objects are
/// roots of the world's active scene. Destroying is deferred to the end of the frame.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(name, World.Current)
    {
    }

    internal GameObject(string name, World world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
        Scene = world.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public World World { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary><see cref="Components"/> for engine walks on a frame path, without an interface call per entry.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>Names from the root down, separated by '/', for log lines.</summary>
    public string Path
    {
        get
        {
            var parent = Transform.Parent;
            return parent is null ? Name : parent.GameObject.Path + "/" + Name;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>The first live component of type T on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        CollectOwn(result);
        return result;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Components of type T on this object and its descendants, depth first in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindActiveObject(name);

    /// <summary>Destroys an object (with its descendants) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        // The target's own world, which need not be the current one.
        switch (target)
        {
            case GameObject obj:
                obj.World.Destroy(obj);
                break;
            case Component component:
                component.World.Destroy(component);
                break;
        }
    }

    /// <summary>Keeps a root object (and so its descendants) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => target.World.Scenes.Keep(target);

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.MoveToScene(scene);
        }
    }

    internal void OnParentChanged() => RefreshActive();

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    // By reference, from the front: a destroy removes the components in order.
    internal void RemoveComponent(Component component) => ReferenceList.RemoveFromFront(components, component);

    /// <summary>A lent copy of the components, in order, at the start of the array; give it back to <see cref="SnapshotBuffers{T}"/>.</summary>
    internal Component[] CopyComponents() => SnapshotBuffers<Component>.Copy(components);

    private void Attach(Component component)
    {
        components.Add(component);
        component.Bind(this);
        World.Register(component);
        if (ActiveInHierarchy)
        {
            component.Activate();
        }
    }

    private void CollectOwn<T>(List<T> result)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectOwn(result);
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.CollectInChildren(result, includeInactive);
        }
    }

    private void SwitchComponents(int count, bool on)
    {
        var snapshot = CopyComponents();
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (on)
                {
                    snapshot[i].Activate();
                }
                else
                {
                    snapshot[i].Deactivate();
                }
            }
        }
        finally
        {
            SnapshotBuffers<Component>.Return(snapshot, count);
        }
    }

    private void RefreshActive()
    {
        if (IsDestroyed)
        {
            return;
        }

        var parent = Transform.Parent;
        var now = activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        // Snapshots (lent, so switching allocates nothing): hooks may add or remove components and children.
        var count = components.Count;
        if (count > 0)
        {
            SwitchComponents(count, now);
        }

        var childCount = Transform.ChildCount;
        if (childCount == 0)
        {
            return;
        }

        var children = Transform.CopyChildren();
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                children[i].GameObject.RefreshActive();
            }
        }
        finally
        {
            SnapshotBuffers<Transform>.Return(children, childCount);
        }
    }
}
