using Grommelfen.Engine.Logging;

namespace Grommelfen.Engine.Tracks;

/// <summary>A point on a track that reports every follower crossing it in its direction of travel.</summary>
public sealed class TrackTrigger
{
    internal TrackTrigger(float position, string name)
    {
        Position = position;
        Name = name;
    }

    /// <summary>Where the trigger sits, from 0 (start of the track) to 1 (end).</summary>
    public float Position { get; }

    public string Name { get; }

    /// <summary>Raised on the fixed step with the follower that crossed the trigger.</summary>
    public event Action<TrackFollower>? Crossed;

    internal void Raise(TrackFollower follower)
    {
        var handlers = Crossed;
        if (handlers is null)
        {
            return;
        }

        try
        {
            handlers(follower);
        }
        catch (Exception ex)
        {
            Log.Error($"Track trigger '{Name}' failed for {follower.GameObject.Path}: {ex}");
        }
    }
}
