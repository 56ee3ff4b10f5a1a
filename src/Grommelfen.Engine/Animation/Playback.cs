namespace Grommelfen.Engine.Animation;

/// <summary>Where one state is in its clip. Time is unwrapped: a looping clip's second pass starts at 1.</summary>
internal sealed class Playback
{
    public AnimatorState? State { get; private set; }

    /// <summary>Clip seconds played since the state was entered.</summary>
    public float Seconds { get; set; }

    /// <summary>True until the first advance, so an event at time 0 fires on entry.</summary>
    public bool Fresh { get; set; }

    public float NormalizedTime => State is null ? 0f : Seconds / State.Clip.Duration;

    /// <summary>The time handed to the pose function: within 0..1, wrapped when looping, held at 1 when not.</summary>
    public float ClipTime
    {
        get
        {
            var n = NormalizedTime;
            return State is { Clip.Loop: true } ? n - MathF.Floor(n) : MathF.Min(n, 1f);
        }
    }

    public void Enter(AnimatorState? state)
    {
        State = state;
        Seconds = 0f;
        Fresh = true;
    }
}
