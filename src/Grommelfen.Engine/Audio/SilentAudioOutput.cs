using Grommelfen.Engine.Timing;

namespace Grommelfen.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time like a real output: a non-looping instance is finished once
/// its clip's duration of unpaused real time has passed since it started, so headless runs
/// keep the same bookkeeping as the window.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Clock clock;
    private readonly Dictionary<AudioInstance, Playback> playbacks = new();

    public SilentAudioOutput(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
    }

    private double Now => clock.RealTimeSinceStartup;

    public void Start(AudioInstance instance, float volume)
    {
        // Counted from the instance's own start, so an instance handed over from a failed output keeps its progress.
        playbacks[instance] = new Playback();
    }

    public void Stop(AudioInstance instance) => playbacks.Remove(instance);

    public void SetVolume(AudioInstance instance, float volume)
    {
    }

    public void Pause(AudioInstance instance)
    {
        if (playbacks.TryGetValue(instance, out var playback) && playback.PausedAt is null)
        {
            playback.PausedAt = Now;
        }
    }

    public void Resume(AudioInstance instance)
    {
        if (playbacks.TryGetValue(instance, out var playback) && playback.PausedAt is { } pausedAt)
        {
            playback.PausedSeconds += Now - pausedAt;
            playback.PausedAt = null;
        }
    }

    public bool IsFinished(AudioInstance instance)
    {
        if (!playbacks.TryGetValue(instance, out var playback))
        {
            return true;
        }

        if (instance.Item.Loop)
        {
            return false;
        }

        var until = playback.PausedAt ?? Now;
        // The allowance keeps summed frame deltas from missing the end by rounding.
        return until - instance.StartedAt - playback.PausedSeconds + 1e-6 >= instance.Item.Clip.DurationSeconds;
    }

    private sealed class Playback
    {
        public double? PausedAt { get; set; }

        /// <summary>Real seconds spent paused, which do not count as played.</summary>
        public double PausedSeconds { get; set; }
    }
}
