using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Audio;

/// <summary>One playback of an audio item. Once stopped or finished it stays stopped.</summary>
public sealed class AudioInstance
{
    private readonly AudioSystem system;

    internal AudioInstance(AudioSystem system, AudioItem item, GameObject? parent, float volume, double startedAt)
    {
        this.system = system;
        Item = item;
        Parent = parent;
        Volume = volume;
        StartedAt = startedAt;
    }

    public AudioItem Item { get; }

    public bool IsPlaying { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>The object the sound belongs to; the sound stops when it is destroyed.</summary>
    public GameObject? Parent { get; }

    /// <summary>Volume of this playback (0..1), multiplied with the item's and the category's.</summary>
    public float Volume { get; }

    /// <summary>Real time (seconds since start-up) at which the playback started.</summary>
    public double StartedAt { get; }

    public void Stop() => system.StopInstance(this);
}
