using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Physics;

/// <summary>
/// Finds, last in every fixed step, the colliders that started overlapping a trigger and tells
/// the components of both objects once per entry. A sweep along x over bounds kept sorted from
/// step to step keeps the pair tests near the number of actual neighbours.
/// </summary>
internal sealed class ContactSystem : IFixedStepSystem
{
    private readonly List<Collider> sorted = new();
    private readonly List<Collider> added = new();
    private readonly List<(Collider Trigger, Collider Other)> entered = new();
    private HashSet<long> touching = new();
    private HashSet<long> touchingNow = new();

    public static ContactSystem For(World world) =>
        FixedStepStages.Get(world, FixedStepStage.TriggerContacts, _ => new ContactSystem());

    public void Add(Collider collider)
    {
        collider.InContacts = true;
        if (!collider.Listed)
        {
            collider.Listed = true;
            added.Add(collider);
        }
    }

    public void Remove(Collider collider) => collider.InContacts = false;

    public void FixedStep(float step)
    {
        Refresh();
        touchingNow.Clear();
        for (var i = 0; i < sorted.Count; i++)
        {
            var a = sorted[i];
            var maxX = a.Bounds.Max.X;
            for (var j = i + 1; j < sorted.Count && sorted[j].Bounds.Min.X <= maxX; j++)
            {
                var b = sorted[j];
                if ((!a.IsTrigger && !b.IsTrigger) || ReferenceEquals(a.GameObject, b.GameObject)
                    || !a.Bounds.OverlapsYZ(b.Bounds) || !Overlap.Test(a, b))
                {
                    continue;
                }

                var key = Key(a, b);
                touchingNow.Add(key);
                if (!touching.Contains(key))
                {
                    entered.Add(a.IsTrigger ? (a, b) : (b, a));
                }
            }
        }

        (touching, touchingNow) = (touchingNow, touching);

        // Hooks may switch colliders on and off; they join or leave the sweep next step.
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

    /// <summary>Drops colliders that left, takes in new ones, measures all and re-sorts by lower x bound.</summary>
    private void Refresh()
    {
        var kept = 0;
        for (var i = 0; i < sorted.Count; i++)
        {
            var c = sorted[i];
            if (c.InContacts)
            {
                sorted[kept++] = c;
            }
            else
            {
                c.Listed = false;
            }
        }

        sorted.RemoveRange(kept, sorted.Count - kept);
        foreach (var c in added)
        {
            if (c.InContacts)
            {
                sorted.Add(c);
            }
            else
            {
                c.Listed = false;
            }
        }

        added.Clear();
        foreach (var c in sorted)
        {
            c.Measure();
        }

        // Insertion sort: the order barely changes between steps, so this is close to linear.
        for (var i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            var x = c.Bounds.Min.X;
            var j = i - 1;
            while (j >= 0 && sorted[j].Bounds.Min.X > x)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = c;
        }
    }
}
