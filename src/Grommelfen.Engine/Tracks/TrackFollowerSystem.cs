using Grommelfen.Engine.Physics;

namespace Grommelfen.Engine.Tracks;

/// <summary>Moves a world's active followers, first in every fixed step, and raises the triggers they cross.</summary>
internal sealed class TrackFollowerSystem : IFixedStepSystem
{
    private static readonly Comparison<TrackTrigger> ByPosition = (a, b) => a.Position.CompareTo(b.Position);

    private static readonly Comparison<TrackTrigger> ByPositionDescending = (a, b) => b.Position.CompareTo(a.Position);

    private readonly List<TrackFollower> followers = new();
    private readonly List<TrackTrigger> crossed = new();
    private TrackFollower[] snapshot = Array.Empty<TrackFollower>();

    public static TrackFollowerSystem For(World world) =>
        FixedStepStages.Get(world, FixedStepStage.TrackFollowers, _ => new TrackFollowerSystem());

    public void Add(TrackFollower follower) => followers.Add(follower);

    public void Remove(TrackFollower follower) => followers.Remove(follower);

    public void FixedStep(float step)
    {
        // Trigger handlers may switch followers on or off; work on a copy of the list.
        var count = followers.Count;
        if (snapshot.Length < count)
        {
            snapshot = new TrackFollower[followers.Capacity];
        }

        followers.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
        {
            var follower = snapshot[i];
            snapshot[i] = null!;
            var track = follower.Track;
            if (!follower.Follow || track == null || !follower.IsActiveAndEnabled)
            {
                continue;
            }

            var from = follower.Advance(step, track);
            if (follower.FiresTriggers && from != follower.Position)
            {
                RaiseCrossed(track, follower, from, follower.Position);
            }
        }
    }

    /// <summary>Raises, in the order met, the triggers in (from, to] going forward or [to, from) going back.</summary>
    private void RaiseCrossed(Track track, TrackFollower follower, float from, float to)
    {
        var forward = to > from;

        // Read-only lists are walked by index: their foreach enumerator would be boxed every step.
        var groups = track.TriggerGroups;
        for (var g = 0; g < groups.Count; g++)
        {
            var triggers = groups[g].Triggers;
            for (var t = 0; t < triggers.Count; t++)
            {
                var trigger = triggers[t];
                var p = trigger.Position;
                if (forward ? p > from && p <= to : p < from && p >= to)
                {
                    crossed.Add(trigger);
                }
            }
        }

        if (crossed.Count > 1)
        {
            crossed.Sort(forward ? ByPosition : ByPositionDescending);
        }

        foreach (var trigger in crossed)
        {
            trigger.Raise(follower);
        }

        crossed.Clear();
    }
}
