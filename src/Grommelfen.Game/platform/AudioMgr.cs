using Grommelfen.Engine;
using Grommelfen.Engine.Audio;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Platform;

/// <summary>
/// The only way the game plays sound. Adds to the audio system the player's sound switch (no
/// sound effect plays while it is off) and category volumes from the player's settings. Volumes
/// here are on the settings' 0..100 scale (100 is full volume); the audio system gets a hundredth.
/// </summary>
public sealed class AudioMgr : Component
{
    /// <summary>Category volume, on the 0..100 scale, of a switched-off category.</summary>
    public const float MutedVolume = 0.01f;

    private const float FullVolume = 100f;

    private static AudioMgr? instance;

    static AudioMgr()
    {
        ProcessState.RegisterReset(() => instance = null);
    }

    /// <summary>The component on <see cref="AudioPool.Container"/>; both are made again once destroyed.</summary>
    public static AudioMgr Instance
    {
        get
        {
            var container = AudioPool.Container;
            if (instance == null || instance.GameObject != container)
            {
                instance = container.GetComponent<AudioMgr>() ?? container.AddComponent<AudioMgr>();
            }

            return instance;
        }
    }

    /// <summary>The "Music" category volume (0..100); writing also stores it in the settings, which saves them.</summary>
    public float MusicVolume
    {
        get => GetVolume(AudioCategory.Music);
        set
        {
            SetVolume(AudioCategory.Music, value);
            PlayerSettingData.Instance.MusicVolume = value;
        }
    }

    /// <summary>The "Sound" category volume (0..100); writing also stores it in the settings, which saves them.</summary>
    public float SoundVolume
    {
        get => GetVolume(AudioCategory.Sound);
        set
        {
            SetVolume(AudioCategory.Sound, value);
            PlayerSettingData.Instance.SoundVolume = value;
        }
    }

    private AudioSystem Audio => World.Audio;

    private static bool SoundOn => PlayerSettingData.Instance.SoundState;

    /// <summary>Full volume for a switched-on category, <see cref="MutedVolume"/> for a switched-off one.</summary>
    public void Init()
    {
        var settings = PlayerSettingData.Instance;
        SetVolume(AudioCategory.Music, settings.MusicState ? FullVolume : MutedVolume);
        SetVolume(AudioCategory.Sound, settings.SoundState ? FullVolume : MutedVolume);
    }

    public void PlaySound(SoundName soundName) => PlaySound(EnumNames<SoundName>.Of(soundName), 1f, 0f);

    /// <param name="audioId">Name of the audio item.</param>
    /// <param name="volumn">Volume of this playback, 0..1.</param>
    /// <param name="delay">Ignored: sounds start at once.</param>
    public void PlaySound(string audioId, float volumn, float delay)
    {
        if (SoundOn)
        {
            Audio.PlayOneShot(audioId, AudioPool.Container, volumn);
        }
    }

    /// <summary>Plays a <see cref="SoundName"/> given by its exact member name; any other text plays nothing.</summary>
    public void PlaySoundByName(string soundName)
    {
        if (AdNames.TryParse<SoundName>(soundName, out _))
        {
            PlaySound(soundName, 1f, 0f);
        }
    }

    public void StopSound(SoundName soundName) => StopSoundByName(EnumNames<SoundName>.Of(soundName));

    /// <summary>Stops every instance of the item, only while sound is on; the name is not checked against <see cref="SoundName"/>.</summary>
    public void StopSoundByName(string soundName)
    {
        if (!string.IsNullOrEmpty(soundName) && SoundOn)
        {
            Audio.Stop(soundName);
        }
    }

    /// <summary>Starts the music at once; the music switch acts through the "Music" category volume, not here.</summary>
    public void PlayMusic(MusicName musicName) => Audio.PlayMusic(EnumNames<MusicName>.Of(musicName), AudioPool.Container);

    public void PlayMusicByName(string musicName)
    {
        if (AdNames.TryParse<MusicName>(musicName, out _))
        {
            Audio.PlayMusic(musicName, AudioPool.Container);
        }
    }

    public void PauseSound()
    {
        if (SoundOn)
        {
            Audio.PauseCategory(AudioCategory.Sound);
        }
    }

    public void UnPauseSound()
    {
        if (SoundOn)
        {
            Audio.ResumeCategory(AudioCategory.Sound);
        }
    }

    public void StopMusic() => Audio.StopMusic();

    public void PauseMusic() => Audio.PauseCategory(AudioCategory.Music);

    public void UnPauseMusic() => Audio.ResumeCategory(AudioCategory.Music);

    public void StopAll() => Audio.StopAll();

    public void PauseAll()
    {
        Audio.PauseCategory(AudioCategory.Music);
        Audio.PauseCategory(AudioCategory.Sound);
    }

    public void UnPauseAll()
    {
        Audio.ResumeCategory(AudioCategory.Music);
        Audio.ResumeCategory(AudioCategory.Sound);
    }

    private float GetVolume(string category) => Audio.GetCategoryVolume(category) * FullVolume;

    private void SetVolume(string category, float volume) => Audio.SetCategoryVolume(category, volume / FullVolume);
}
