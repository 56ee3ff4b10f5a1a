namespace Grommelfen.Engine.Tracks;

/// <summary>A named list of triggers on one track, in the order they were added.</summary>
public sealed class TrackTriggerGroup
{
    private readonly List<TrackTrigger> triggers = new();

    internal TrackTriggerGroup(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<TrackTrigger> Triggers => triggers;

    /// <param name="position">From 0 (start of the track) to 1 (end).</param>
    public TrackTrigger AddTrigger(float position, string name = "")
    {
        if (!(position >= 0f && position <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(position), position, "A trigger sits between 0 and 1 along its track.");
        }

        var trigger = new TrackTrigger(position, name);
        triggers.Add(trigger);
        return trigger;
    }
}
