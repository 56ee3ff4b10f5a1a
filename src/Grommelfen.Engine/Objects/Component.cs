using System.Collections;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Routines;

namespace Grommelfen.Engine.Objects;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks the component needs; the loop
/// calls only hooks a type overrides. A hook that throws is logged with the object's path and
/// the game goes on. Routines, scheduled calls and interval timers die with the component.
/// </summary>
public abstract class Component : EngineObject
{
    private static readonly Action<Component> update = c => c.OnUpdate();
    private static readonly Action<Component> fixedUpdate = c => c.OnFixedUpdate();
    private static readonly Action<Component> lateUpdate = c => c.OnLateUpdate();
    private static readonly Action<Component> created = c => c.OnCreated();
    private static readonly Action<Component> started = c => c.OnStarted();
    private static readonly Action<Component> enabledHook = c => c.OnEnabled();
    private static readonly Action<Component> disabledHook = c => c.OnDisabled();
    private static readonly Action<Component> destroyed = c => c.OnDestroyed();

    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public World World => GameObject.World;

    /// <summary>Whether the per-frame hooks run. Switching it calls the enabled/disabled hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsCreated && GameObject.ActiveInHierarchy && !IsDestroyed)
            {
                if (value)
                {
                    RunEnable();
                }
                else
                {
                    RunDisable();
                }
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && enabled && gameObject is not null && gameObject.ActiveInHierarchy;

    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnabledRunning { get; private set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine; it runs at once up to its first wait. Stopped when this component is destroyed or its object deactivated.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Scheduler.StartRoutine(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    public ScheduledCall Schedule(float delaySeconds, Action action) => World.Scheduler.Schedule(this, delaySeconds, action);

    /// <summary>Calls <paramref name="tick"/> every <paramref name="periodSeconds"/> of real time, whatever the time scale.</summary>
    public IntervalTimer StartInterval(float periodSeconds, Action tick) => World.Scheduler.StartInterval(this, periodSeconds, tick);

    /// <summary>Called once, when the object is first active with this component on it.</summary>
    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Called once, before the first per-frame or fixed-step hook.</summary>
    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Called on every fixed step; the frame delta reads as the step inside it.</summary>
    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A collider started overlapping a trigger collider of this object, or this object entered a trigger.</summary>
    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnFocusChanged(bool focused)
    {
    }

    internal void Bind(GameObject owner) => gameObject = owner;

    /// <summary>Runs a hook of this component, logging instead of throwing.</summary>
    internal void Guard(Action hook, string hookName)
    {
        try
        {
            hook();
        }
        catch (Exception ex)
        {
            LogFailure(hookName, ex);
        }
    }

    private void LogFailure(string hookName, Exception ex) =>
        Log.Error($"{GetType().Name}.{hookName} failed on {GameObject.Path}: {ex}");

    // The hooks go through cached delegates, so running them allocates nothing.
    private void RunFrameHook(Action<Component> hook, string hookName)
    {
        try
        {
            hook(this);
        }
        catch (Exception ex)
        {
            LogFailure(hookName, ex);
        }
    }

    internal void RunUpdate() => RunFrameHook(update, nameof(OnUpdate));

    internal void RunFixedUpdate() => RunFrameHook(fixedUpdate, nameof(OnFixedUpdate));

    internal void RunLateUpdate() => RunFrameHook(lateUpdate, nameof(OnLateUpdate));

    internal void RunStarted() => RunFrameHook(started, nameof(OnStarted));

    internal void Activate()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsCreated)
        {
            IsCreated = true;
            RunFrameHook(created, nameof(OnCreated));
        }

        if (enabled && GameObject.ActiveInHierarchy && !IsDestroyed)
        {
            RunEnable();
        }
    }

    internal void Deactivate()
    {
        RunDisable();
        World.Scheduler.StopRoutines(this);
    }

    internal void RunDestroy()
    {
        RunDisable();
        World.Scheduler.Release(this);
        if (IsCreated)
        {
            RunFrameHook(destroyed, nameof(OnDestroyed));
        }

        IsDestroyed = true;
    }

    private void RunEnable()
    {
        if (IsEnabledRunning)
        {
            return;
        }

        IsEnabledRunning = true;
        World.QueueStart(this);
        RunFrameHook(enabledHook, nameof(OnEnabled));
    }

    private void RunDisable()
    {
        if (!IsEnabledRunning)
        {
            return;
        }

        IsEnabledRunning = false;
        RunFrameHook(disabledHook, nameof(OnDisabled));
    }
}
