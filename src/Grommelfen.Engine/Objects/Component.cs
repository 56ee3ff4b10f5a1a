using System.Collections;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Routines;

namespace Grommelfen.Engine.Objects;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks the component needs; the loop
/// calls only hooks a type overrides. A hook that throws is logged with the object's path and
/// the game goes on. Routines, scheduled calls and interval timers die with the component.
/// <para>
/// Hook order: <see cref="OnCreated"/> once, then <see cref="OnEnabled"/>; <see cref="OnStarted"/>
/// once, before the first fixed step or frame update that follows; then every fixed step
/// <see cref="OnFixedUpdate"/>, every frame <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>;
/// <see cref="OnDisabled"/> and <see cref="OnEnabled"/> as the component or its object is
/// switched; at last <see cref="OnDestroyed"/>. <see cref="GameObject.AddComponent{T}"/> on an
/// object that is active in the hierarchy runs <see cref="OnCreated"/> and <see cref="OnEnabled"/>
/// at once, before it returns: a caller that sets fields after adding a component sees them read
/// only from <see cref="OnStarted"/> on. To have them set before <see cref="OnCreated"/>, add the
/// component below an inactive object and switch that on afterwards.
/// </para>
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

    /// <summary>
    /// A call of <paramref name="action"/> kept idle until <see cref="ScheduledCall.Renew"/> makes it
    /// due, so a component can make the calls it repeats when it loads rather than while playing.
    /// </summary>
    public ScheduledCall KeepCall(Action action) => ScheduledCall.Idle(this, action);

    /// <summary>Calls <paramref name="tick"/> every <paramref name="periodSeconds"/> of real time, whatever the time scale.</summary>
    public IntervalTimer StartInterval(float periodSeconds, Action tick) => World.Scheduler.StartInterval(this, periodSeconds, tick);

    /// <summary>
    /// Called once, when the object is first active with this component on it (inside
    /// <see cref="GameObject.AddComponent{T}"/> for an active object). The object, its transform
    /// and its parent are valid; fields its creator sets after adding it are not set yet, and
    /// other components added later to the same object do not exist yet.
    /// </summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>
    /// Called after <see cref="OnCreated"/> and each time the component is enabled on an active
    /// object again; subscribe to outside events here and leave them in <see cref="OnDisabled"/>.
    /// </summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>
    /// Called once, before the first per-frame or fixed-step hook: at the next fixed step or frame
    /// update after the component was first enabled, never inside the call that created it. The
    /// fields its creator set are valid here, and so are the other objects built in the same frame.
    /// </summary>
    protected internal virtual void OnStarted()
    {
    }

    /// <summary>Called every frame after the fixed steps, before scheduled calls, routines and tweens.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Called on every fixed step; the frame delta reads as the step inside it.</summary>
    protected internal virtual void OnFixedUpdate()
    {
    }

    /// <summary>Called every frame after the tweens, before animation is evaluated; the frame's moves are done.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Called when the component stops running: disabled, its object deactivated, or before <see cref="OnDestroyed"/>.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>
    /// Called once at the end of the frame the component or its object was destroyed in (or at a
    /// scene load), after <see cref="OnDisabled"/>, and only if <see cref="OnCreated"/> ran. Its
    /// routines and scheduled calls are already gone; other objects destroyed with it may already
    /// compare as gone.
    /// </summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A collider started overlapping a trigger collider of this object, or this object entered a trigger.</summary>
    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    /// <summary>The application is quitting; called on every live component before the world stops.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The window gained or lost the focus; called on every live component.</summary>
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
