namespace Grommelfen.Engine.Animation;

/// <summary>
/// A procedural clip: a pose function over normalised time (0 to 1) that offsets named parts of
/// the model, and key-frame events. Clips hold no playback state, so models share them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    /// <param name="duration">Seconds of one pass at speed 1.</param>
    /// <param name="pose">Called every frame with the pose to write and the normalised time; may be null for a still clip.</param>
    public AnimationClip(string name, float duration, bool loop, Action<Pose, float>? pose = null)
    {
        if (!(duration > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Clip {name} needs a duration above 0 seconds.");
        }

        Name = name;
        Duration = duration;
        Loop = loop;
        PoseFunction = pose;
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    public Action<Pose, float>? PoseFunction { get; }

    /// <summary>In order of time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds an event calling <paramref name="methodName"/> on the animator's object at <paramref name="normalizedTime"/>.</summary>
    public AnimationClip AddEvent(float normalizedTime, string methodName)
    {
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Event times are normalised, from 0 to 1.");
        }

        var at = events.FindLastIndex(e => e.Time <= normalizedTime) + 1;
        events.Insert(at, new AnimationEvent(normalizedTime, methodName));
        return this;
    }
}
