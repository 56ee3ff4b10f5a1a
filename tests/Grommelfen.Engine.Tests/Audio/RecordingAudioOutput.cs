/*
 * Implements the audio output in memory for tests. State-changing calls pass through Record, which
 * appends a line such as "start name" to Calls, and the other collections mirror what is playing,
 * paused or finished. A test steers it from outside by adding an instance to Finished or by
 * setting Failure.
 */
using Grommelfen.Engine.Audio;

namespace Grommelfen.Engine.Tests.Audio;

/// <summary>Records every call and the last volume given per instance; instances finish only when told.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Calls { get; } = new();

    public Dictionary<AudioInstance, float> Volumes { get; } = new();

    public HashSet<AudioInstance> Paused { get; } = new();

    public HashSet<AudioInstance> Finished { get; } = new();

    /// <summary>When set, every call throws this message.</summary>
    public string? Failure { get; set; }

    public void Start(AudioInstance instance, float volume)
    {
        // Recording comes first, so a call that throws through Failure changes neither Calls nor
        // Volumes.
        Record("start", instance);
        Volumes[instance] = volume;
    }

    public void Stop(AudioInstance instance)
    {
        Record("stop", instance);
        Volumes.Remove(instance);
        Paused.Remove(instance);
    }

    public void SetVolume(AudioInstance instance, float volume)
    {
        Record("volume", instance);
        Volumes[instance] = volume;
    }

    public void Pause(AudioInstance instance)
    {
        Record("pause", instance);
        Paused.Add(instance);
    }

    public void Resume(AudioInstance instance)
    {
        Record("resume", instance);
        Paused.Remove(instance);
    }

    public bool IsFinished(AudioInstance instance)
    {
        // Polling is left out of Calls, so expected call lists do not depend on how often an
        // instance was asked.
        Fail();
        return Finished.Contains(instance);
    }

    private void Record(string call, AudioInstance instance)
    {
        Fail();
        Calls.Add($"{call} {instance.Item.Name}");
    }

    private void Fail()
    {
        if (Failure is not null)
        {
            throw new InvalidOperationException(Failure);
        }
    }
}
