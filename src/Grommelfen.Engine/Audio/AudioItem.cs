/*
 * Describes a sound by values fixed at construction, so one registered item can serve many
 * playbacks at once.
 */
namespace Grommelfen.Engine.Audio;

/// <summary>A named, playable clip with its category, loop flag and own volume (0..1).</summary>
public sealed class AudioItem
{
    public AudioItem(string name, string category, AudioClip clip, bool loop = false, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(clip);
        Name = name;
        Category = category;
        Clip = clip;
        Loop = loop;
        // Out-of-range volumes are clamped, not rejected: 1.5 becomes 1 and NaN becomes 0.
        Volume = AudioSystem.ClampVolume(volume);
    }

    public string Name { get; }

    /// <summary>
    /// Matched case-sensitively when a category is paused or its volume set.
    /// </summary>
    public string Category { get; }

    public AudioClip Clip { get; }

    public bool Loop { get; }

    public float Volume { get; }
}
