using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tracks;

/// <summary>
/// Carries its object along a track on the fixed step: places it on the curve in world space,
/// faces it along the direction of travel, and stops at either end. Children move with it.
/// </summary>
public sealed class TrackFollower : Component
{
    private Track? track;

    /// <summary>The track followed; setting it places the object on it at <see cref="Position"/> at once.</summary>
    public Track? Track
    {
        get => track;
        set
        {
            track = value;
            Place();
        }
    }

    /// <summary>Where the follower is, from 0 (start) to 1 (end).</summary>
    public float Position { get; private set; }

    /// <summary>World units per second along the track; 0 halts it, a negative speed runs it backwards.</summary>
    public float Speed { get; set; } = 20f;

    /// <summary>While off the follower neither moves nor holds its object on the track.</summary>
    public bool Follow { get; set; }

    /// <summary>Whether crossing the track's triggers raises them (off for followers that only ride along).</summary>
    public bool FiresTriggers { get; set; } = true;

    /// <summary>Jumps to <paramref name="position"/> (clamped to 0..1) without raising the triggers in between.</summary>
    public void Restart(float position)
    {
        Position = Math.Clamp(position, 0f, 1f);
        Place();
    }

    protected internal override void OnEnabled() => TrackFollowerSystem.For(World).Add(this);

    protected internal override void OnDisabled() => TrackFollowerSystem.For(World).Remove(this);

    /// <summary>Moves by one step and returns the position before it.</summary>
    internal float Advance(float step, Track on)
    {
        var from = Position;
        var length = on.Length;
        if (length > 0f)
        {
            Position = Math.Clamp(from + (Speed * step / length), 0f, 1f);
        }

        Place();
        return from;
    }

    private void Place()
    {
        if (track == null)
        {
            return;
        }

        Transform.SetPositionAndRotation(track.EvaluatePosition(Position), track.EvaluateRotation(Position));
    }
}
