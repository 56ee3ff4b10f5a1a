using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Audio;

/// <summary>One playback of an audio item. Once stopped or finished it stays stopped.</summary>
public sealed class AudioInstance
{
    private readonly AudioSystem system;
    private double? pausedAt;
    private double pausedSeconds;

    internal AudioInstance(AudioSystem system, AudioItem item, GameObject? parent, float volume, double startedAt)
    {
        this.system = system;
        Item = item;
        Parent = parent;
        Volume = volume;
        StartedAt = startedAt;
    }

    public AudioItem Item { get; private set; }

    public bool IsPlaying { get; internal set; }

    public bool IsPaused => pausedAt is not null;

    /// <summary>The object the sound belongs to; the sound stops when it is destroyed.</summary>
    public GameObject? Parent { get; private set; }

    /// <summary>Volume of this playback (0..1), multiplied with the item's and the category's.</summary>
    public float Volume { get; private set; }

    /// <summary>Real time (seconds since start-up) at which the playback started.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Whether the system lent this instance out for a one-shot and takes it back when it ends.</summary>
    internal bool Pooled { get; init; }

    public void Stop() => system.StopInstance(this);

    /// <summary>Makes a stopped pooled instance a fresh playback.</summary>
    internal void Reuse(AudioItem item, GameObject? parent, float volume, double startedAt)
    {
        Item = item;
        Parent = parent;
        Volume = volume;
        StartedAt = startedAt;
        pausedAt = null;
        pausedSeconds = 0;
    }

    /// <summary>
    /// Real seconds played by <paramref name="now"/> (real time since start-up), paused time left
    /// out. Kept here rather than in an output, so progress survives a change of output.
    /// </summary>
    internal double PlayedSeconds(double now) => (pausedAt ?? now) - StartedAt - pausedSeconds;

    internal void Pause(double now) => pausedAt ??= now;

    internal void Resume(double now)
    {
        if (pausedAt is { } at)
        {
            pausedSeconds += now - at;
            pausedAt = null;
        }
    }
}
