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

    public SilentAudioOutput(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
    }

    public void Start(AudioInstance instance, float volume)
    {
    }

    public void Stop(AudioInstance instance)
    {
    }

    public void SetVolume(AudioInstance instance, float volume)
    {
    }

    public void Pause(AudioInstance instance)
    {
    }

    public void Resume(AudioInstance instance)
    {
    }

    // The allowance keeps summed frame deltas from missing the end by rounding.
    public bool IsFinished(AudioInstance instance) =>
        !instance.Item.Loop && instance.PlayedSeconds(clock.RealTimeSinceStartup) + 1e-6 >= instance.Item.Clip.DurationSeconds;
}
