using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Physics;

/// <summary>
/// Base of the shapes that take part in trigger contacts. Shapes are given in the object's local
/// space and follow its world placement and scale. Only colliders on active objects take part.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    // Only unique, never reset: colliders of the current world keep their ids across a test's reset.
    private static int nextId;

    private bool isTrigger;
    private bool reshaped;
    private bool watching;

    // The next collider watching the same transform.
    private Collider? nextWatcher;

    /// <summary>A trigger reports overlaps instead of blocking.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            Reshaped = true;
        }
    }

    /// <summary>The rigid body on this object or its nearest ancestor that has one.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World bounds as of the last <see cref="Measure"/>.</summary>
    internal Aabb Bounds { get; private protected set; }

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Whether the contact system should consider this collider (active and enabled).</summary>
    internal bool InContacts { get; set; }

    /// <summary>Whether the contact system's list holds this collider (or is about to).</summary>
    internal bool Listed { get; set; }

    /// <summary>The contact system of the collider's world, once it first joined.</summary>
    internal ContactSystem? Contacts { get; set; }

    /// <summary>Whether the shape or the trigger flag changed since the contact system last measured.</summary>
    internal bool Reshaped
    {
        get => reshaped;
        set
        {
            reshaped = value;
            if (value)
            {
                Contacts?.NoteReshaped();
            }
        }
    }

    /// <summary>Whether the collider did not move in the contact system's last step (it is in the still index).</summary>
    internal bool IsStill { get; set; }

    /// <summary>Where the contact system's list holds this collider, while it is listed.</summary>
    internal int MemberIndex { get; set; }

    /// <summary>Whether the contact system was told this collider's placement changed since its last look.</summary>
    internal bool Noted { get; set; }

    /// <summary>Recomputes the world shape and <see cref="Bounds"/> from the object's current placement.</summary>
    internal abstract void Measure();

    /// <summary>From now on tells the contact system when the object's world placement changes.</summary>
    internal void StartWatching()
    {
        if (!watching)
        {
            watching = true;
            nextWatcher = Transform.Watcher as Collider;
            Transform.Watcher = this;
        }
    }

    internal void StopWatching()
    {
        if (!watching)
        {
            return;
        }

        watching = false;
        if (ReferenceEquals(Transform.Watcher, this))
        {
            Transform.Watcher = nextWatcher;
        }
        else
        {
            var before = Transform.Watcher as Collider;
            while (before is not null && !ReferenceEquals(before.nextWatcher, this))
            {
                before = before.nextWatcher;
            }

            if (before is not null)
            {
                before.nextWatcher = nextWatcher;
            }
        }

        nextWatcher = null;
    }

    void ITransformWatcher.WorldPlacementChanged()
    {
        if (!Noted && Listed)
        {
            Noted = true;
            Contacts?.NoteMoved(this);
        }

        ((ITransformWatcher?)nextWatcher)?.WorldPlacementChanged();
    }

    protected internal sealed override void OnEnabled() => ContactSystem.For(World).Add(this);

    protected internal sealed override void OnDisabled() => ContactSystem.For(World).Remove(this);
}
