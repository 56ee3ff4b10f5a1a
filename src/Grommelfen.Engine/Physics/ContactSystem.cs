using System.Runtime.InteropServices;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Physics;

/// <summary>
/// Finds, last in every fixed step, the colliders that started overlapping a trigger and tells
/// the components of both objects once per entry, in the order of the colliders' creation.
/// Colliders that did not move keep their bounds and their pairs; the ones that moved (or
/// changed shape, or just joined) are measured again and tested against each other and against
/// an index of the still ones, sorted along the axis on which those spread most. A member's
/// transform tells the system when it moves, so a step looks only at those, the new ones and the
/// ones that moved last step (unless one left or changed shape: then it looks at all).
/// </summary>
internal sealed class ContactSystem : IFixedStepSystem
{
    private static readonly Comparison<(Collider Trigger, Collider Other)> Canonical = (p, q) =>
        p.Trigger.Id != q.Trigger.Id ? p.Trigger.Id.CompareTo(q.Trigger.Id) : p.Other.Id.CompareTo(q.Other.Id);

    private readonly List<Collider> members = new();
    // Beside each member, what the step's look at it needs, so that one that stayed put costs a
    // read of its transform alone.
    private readonly List<Member> looks = new();
    private readonly List<Collider> added = new();
    private readonly List<Collider> moving = new();
    private readonly List<Collider> noted = new();
    private readonly List<int> toLook = new();
    private readonly StillIndex still = new();
    private readonly List<(Collider Trigger, Collider Other)> entered = new();
    private List<(Collider A, Collider B)> pairs = new();
    private List<(Collider A, Collider B)> pairsNow = new();
    // The pairs overlapping as of the last step; the ones this step's tests found; and the last
    // step's pairs with a collider that moved, which stand or fall by those tests.
    private readonly HashSet<long> touching = new();
    private readonly HashSet<long> foundNow = new();
    private readonly List<long> retested = new();
    private bool anyLeft;
    private bool anyReshaped;

    public static ContactSystem For(World world) =>
        FixedStepStages.Get(world, FixedStepStage.TriggerContacts, _ => new ContactSystem());

    public void Add(Collider collider)
    {
        collider.InContacts = true;
        collider.Contacts = this;
        if (!collider.Listed)
        {
            collider.Listed = true;
            added.Add(collider);
        }
    }

    /// <summary>A member's shape or trigger flag changed: the next step looks at every member's own state too.</summary>
    internal void NoteReshaped() => anyReshaped = true;

    /// <summary>A member's world placement changed: the next step looks at it.</summary>
    internal void NoteMoved(Collider collider) => noted.Add(collider);

    public void Remove(Collider collider)
    {
        collider.InContacts = false;
        anyLeft = true;
    }

    public void FixedStep(float step)
    {
        Refresh();
        KeepStillPairs();
        moving.Sort(ByLowerBound);
        for (var i = 0; i < moving.Count; i++)
        {
            var a = moving[i];
            var reach = a.Bounds.Max.X;
            for (var j = i + 1; j < moving.Count && moving[j].Bounds.Min.X <= reach; j++)
            {
                Test(a, moving[j]);
            }

            still.Query(a, this);
        }

        foreach (var key in retested)
        {
            touching.Remove(key);
        }

        foreach (var key in foundNow)
        {
            touching.Add(key);
        }

        (pairs, pairsNow) = (pairsNow, pairs);

        // Hooks may switch colliders on and off; they join or leave next step.
        entered.Sort(Canonical);
        foreach (var (trigger, other) in entered)
        {
            if (trigger.IsActiveAndEnabled && other.IsActiveAndEnabled)
            {
                Notify(trigger.GameObject, other);
                Notify(other.GameObject, trigger);
            }
        }

        entered.Clear();
    }

    /// <summary>Records a pair that overlaps now, and an entry when it did not overlap before.</summary>
    internal void Test(Collider a, Collider b)
    {
        if ((!a.IsTrigger && !b.IsTrigger) || ReferenceEquals(a.GameObject, b.GameObject)
            || !a.Bounds.Overlaps(b.Bounds) || !Overlap.Test(a, b))
        {
            return;
        }

        var key = Key(a, b);
        if (!foundNow.Add(key))
        {
            return;
        }

        pairsNow.Add((a, b));
        if (!touching.Contains(key))
        {
            // A trigger comes first; of two triggers, the older one.
            var firstIsTrigger = a.IsTrigger && (!b.IsTrigger || a.Id < b.Id);
            entered.Add(firstIsTrigger ? (a, b) : (b, a));
        }
    }

    private static int ByLowerBound(Collider a, Collider b) => a.Bounds.Min.X.CompareTo(b.Bounds.Min.X);

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static void Notify(GameObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            // Logged the way every hook failure is, without a closure per contact.
            try
            {
                c.OnTriggerEntered(other);
            }
            catch (Exception ex)
            {
                Log.Error($"{c.GetType().Name}.{nameof(Component.OnTriggerEntered)} failed on {target.Path}: {ex}");
            }
        }
    }

    /// <summary>Drops colliders that left, takes in new ones, and measures the ones that moved.</summary>
    private void Refresh()
    {
        var lookAtAll = anyLeft || anyReshaped;
        if (anyLeft)
        {
            anyLeft = false;
            var kept = 0;
            for (var i = 0; i < members.Count; i++)
            {
                var c = members[i];
                if (c.InContacts)
                {
                    looks[kept] = looks[i];
                    c.MemberIndex = kept;
                    members[kept++] = c;
                }
                else
                {
                    Leave(c);
                }
            }

            members.RemoveRange(kept, members.Count - kept);
            looks.RemoveRange(kept, looks.Count - kept);
        }

        // Those that moved last step are looked at again: they may have come to rest.
        if (!lookAtAll)
        {
            foreach (var c in moving)
            {
                toLook.Add(c.MemberIndex);
            }
        }

        foreach (var c in noted)
        {
            c.Noted = false;
            if (!lookAtAll)
            {
                toLook.Add(c.MemberIndex);
            }
        }

        noted.Clear();
        foreach (var c in added)
        {
            if (c.InContacts)
            {
                c.MemberIndex = members.Count;
                toLook.Add(c.MemberIndex);
                members.Add(c);
                looks.Add(new Member(c.Transform));
                c.StartWatching();
            }
            else
            {
                Leave(c);
            }
        }

        added.Clear();
        moving.Clear();
        var shapesChanged = anyReshaped;
        anyReshaped = false;
        if (lookAtAll)
        {
            for (var i = 0; i < members.Count; i++)
            {
                Look(i, shapesChanged);
            }
        }
        else
        {
            // In the members' order, as a look at all of them would meet them.
            toLook.Sort();
            var last = -1;
            foreach (var i in toLook)
            {
                if (i != last)
                {
                    Look(i, false);
                    last = i;
                }
            }
        }

        toLook.Clear();
        still.Rebuild(members);
    }

    /// <summary>Measures a member again if it moved (or is new, or changed shape) and keeps its still flag.</summary>
    private void Look(int i, bool shapesChanged)
    {
        ref var look = ref CollectionsMarshal.AsSpan(looks)[i];
        var generation = look.Transform.WorldGeneration;
        var c = members[i];
        var moved = look.Fresh || generation != look.Seen || (shapesChanged && c.Reshaped);
        if (moved)
        {
            c.Measure();
            look.Seen = generation;
            look.Fresh = false;
            c.Reshaped = false;
            moving.Add(c);
        }

        if (look.Still == moved)
        {
            look.Still = !moved;
            c.IsStill = !moved;
            still.Invalidate();
        }
    }

    private void Leave(Collider c)
    {
        c.Listed = false;
        c.StopWatching();
        if (c.IsStill)
        {
            c.IsStill = false;
            still.Invalidate();
        }
    }

    /// <summary>Pairs of two colliders that both stayed where they were keep touching without a test.</summary>
    private void KeepStillPairs()
    {
        foundNow.Clear();
        retested.Clear();
        pairsNow.Clear();
        foreach (var (a, b) in pairs)
        {
            if (a.IsStill && b.IsStill)
            {
                pairsNow.Add((a, b));
            }
            else
            {
                retested.Add(Key(a, b));
            }
        }
    }

    /// <summary>A member's transform, its world generation when last measured, whether it joined since, and whether it is still.</summary>
    private struct Member(Transform transform)
    {
        public readonly Transform Transform = transform;
        public int Seen;
        public bool Fresh = true;
        public bool Still;
    }
}
