namespace Grommelfen.Engine.Audio;

/// <summary>
/// Where the audio system's instances become sound. Volumes are effective levels in 0..1.
/// The system calls <see cref="Stop"/> for every started instance once it is over, finished ones included.
/// </summary>
public interface IAudioOutput
{
    void Start(AudioInstance instance, float volume);

    void Stop(AudioInstance instance);

    void SetVolume(AudioInstance instance, float volume);

    void Pause(AudioInstance instance);

    void Resume(AudioInstance instance);

    /// <summary>True once a non-looping instance has played to its end (never for a looping one).</summary>
    bool IsFinished(AudioInstance instance);
}
