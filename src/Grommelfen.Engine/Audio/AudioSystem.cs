using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Audio;

/// <summary>
/// Named audio items in categories (such as "Music" and "Sound"), played through an output.
/// Effective volume of an instance = instance volume x item volume x category volume.
/// Audio never throws into the game: an output that fails is logged once and replaced by a
/// silent one. Finished instances, and those whose parent object is gone, are dropped after
/// the late updates of each frame (and whenever <see cref="Playing"/> is read).
/// </summary>
public sealed class AudioSystem : ILateSystem
{
    private readonly Dictionary<string, AudioItem> items = new();
    private readonly Dictionary<string, float> categoryVolumes = new();
    private readonly HashSet<string> pausedCategories = new();
    private readonly List<AudioInstance> playing = new();
    private readonly Stack<AudioInstance> spare = new();
    private IAudioOutput output;

    internal AudioSystem(World world)
    {
        World = world;
        output = new SilentAudioOutput(world.Clock);
        world.SetLateSystem(LateStage.Audio, this);
    }

    /// <summary>Where sound goes; silent by default. Instances playing at a change move to the new output.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, output))
            {
                return;
            }

            foreach (var instance in playing)
            {
                OutputStop(instance);
            }

            output = value;
            StartAllOnOutput();
        }
    }

    /// <summary>The instance on the music channel, or null when no music plays.</summary>
    public AudioInstance? CurrentMusic { get; private set; }

    /// <summary>The instances that are playing or paused, oldest first. A live view: copy it before stopping while iterating.</summary>
    public IReadOnlyList<AudioInstance> Playing
    {
        get
        {
            DropFinished();
            return playing;
        }
    }

    internal World World { get; }

    /// <summary>Adds an item, replacing one of the same name (instances already playing keep the old one).</summary>
    public void Register(AudioItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        items[item.Name] = item;
    }

    public bool Has(string itemName) => items.ContainsKey(itemName);

    /// <summary>Every registered item, in no set order.</summary>
    public IEnumerable<AudioItem> Items => items.Values;

    public AudioItem? Get(string itemName) => items.GetValueOrDefault(itemName);

    /// <summary>
    /// Starts the item from its beginning. Null, with a warning, for an unknown item; null for a
    /// parent that is already destroyed. An instance in a paused category starts paused.
    /// </summary>
    /// <param name="volume">Volume of this playback, 0..1.</param>
    public AudioInstance? Play(string itemName, GameObject? parent = null, float volume = 1f) => Start(itemName, parent, volume, oneShot: false);

    /// <summary>
    /// Plays the item like <see cref="Play"/> but hands out no instance, so the instance can be
    /// reused once it ends: a sound played this way allocates nothing. Its instance, as seen in
    /// <see cref="Playing"/>, stands for this playback only while it plays.
    /// </summary>
    /// <param name="volume">Volume of this playback, 0..1.</param>
    public void PlayOneShot(string itemName, GameObject? parent = null, float volume = 1f) => Start(itemName, parent, volume, oneShot: true);

    private AudioInstance? Start(string itemName, GameObject? parent, float volume, bool oneShot)
    {
        if (!items.TryGetValue(itemName, out var item))
        {
            Log.Warning($"Audio item '{itemName}' is not registered; nothing plays.");
            return null;
        }

        if (parent is not null && ParentGone(parent))
        {
            return null;
        }

        DropFinished();
        var now = World.Clock.RealTimeSinceStartup;
        AudioInstance instance;
        if (oneShot && spare.TryPop(out var reused))
        {
            reused.Reuse(item, parent, ClampVolume(volume), now);
            instance = reused;
        }
        else
        {
            instance = new AudioInstance(this, item, parent, ClampVolume(volume), now) { Pooled = oneShot };
        }

        instance.IsPlaying = true;
        if (pausedCategories.Contains(item.Category))
        {
            instance.Pause(now);
        }

        playing.Add(instance);
        OutputStart(instance);
        return instance;
    }

    /// <summary>Stops every playing instance of the item; nothing for an unknown name.</summary>
    public void Stop(string itemName)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Item.Name == itemName)
            {
                StopInstance(playing[i]);
            }
        }
    }

    public void StopAll()
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            StopInstance(playing[i]);
        }
    }

    /// <summary>Volume of a category, 0..1; a category never set is at full volume.</summary>
    public float GetCategoryVolume(string category) => categoryVolumes.GetValueOrDefault(category, 1f);

    /// <summary>Sets a category's volume (clamped to 0..1) and applies it to its playing instances at once.</summary>
    public void SetCategoryVolume(string category, float volume)
    {
        categoryVolumes[category] = ClampVolume(volume);
        foreach (var instance in playing)
        {
            if (instance.Item.Category == category)
            {
                OutputSetVolume(instance);
            }
        }
    }

    /// <summary>Pauses the category's instances; instances started in it until it is resumed start paused.</summary>
    public void PauseCategory(string category)
    {
        pausedCategories.Add(category);
        foreach (var instance in playing)
        {
            if (instance.Item.Category == category && !instance.IsPaused)
            {
                instance.Pause(World.Clock.RealTimeSinceStartup);
                OutputPause(instance);
            }
        }
    }

    public void ResumeCategory(string category)
    {
        pausedCategories.Remove(category);
        foreach (var instance in playing)
        {
            if (instance.Item.Category == category && instance.IsPaused)
            {
                instance.Resume(World.Clock.RealTimeSinceStartup);
                OutputResume(instance);
            }
        }
    }

    public bool IsCategoryPaused(string category) => pausedCategories.Contains(category);

    /// <summary>
    /// Plays the item on the music channel, which holds at most one instance: the current music
    /// stops first. Asking for the item that is already the current music keeps it playing
    /// (music runs on across scene loads instead of restarting).
    /// </summary>
    public AudioInstance? PlayMusic(string itemName, GameObject? parent = null)
    {
        DropFinished();
        if (CurrentMusic is { } current && current.Item.Name == itemName)
        {
            return current;
        }

        if (!items.ContainsKey(itemName))
        {
            Log.Warning($"Audio item '{itemName}' is not registered; no music plays.");
            return null;
        }

        StopMusic();
        CurrentMusic = Play(itemName, parent);
        return CurrentMusic;
    }

    public void StopMusic() => CurrentMusic?.Stop();

    void ILateSystem.LateUpdate(float delta) => DropFinished();

    internal static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    internal void StopInstance(AudioInstance instance)
    {
        if (!instance.IsPlaying)
        {
            return;
        }

        instance.IsPlaying = false;
        instance.Resume(World.Clock.RealTimeSinceStartup);
        playing.Remove(instance);
        if (ReferenceEquals(CurrentMusic, instance))
        {
            CurrentMusic = null;
        }

        OutputStop(instance);
        if (instance.Pooled)
        {
            spare.Push(instance);
        }
    }

    private static bool ParentGone(GameObject parent) => parent.IsDestroyed || parent.IsDestroyPending;

    private float EffectiveVolume(AudioInstance instance) =>
        instance.Volume * instance.Item.Volume * GetCategoryVolume(instance.Item.Category);

    /// <summary>Drops finished instances and those whose parent is gone; allocates nothing.</summary>
    private void DropFinished()
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var instance = playing[i];
            if ((instance.Parent is { } parent && ParentGone(parent)) || OutputIsFinished(instance))
            {
                StopInstance(instance);
            }
        }
    }

    private void StartAllOnOutput()
    {
        foreach (var instance in playing)
        {
            OutputStart(instance);
        }
    }

    private void OutputStart(AudioInstance instance) => OnOutput(instance, static (o, i, volume) =>
    {
        o.Start(i, volume);
        if (i.IsPaused)
        {
            o.Pause(i);
        }
    });

    private void OutputStop(AudioInstance instance) => OnOutput(instance, static (o, i, _) => o.Stop(i));

    private void OutputSetVolume(AudioInstance instance) => OnOutput(instance, static (o, i, volume) => o.SetVolume(i, volume));

    private void OutputPause(AudioInstance instance) => OnOutput(instance, static (o, i, _) => o.Pause(i));

    private void OutputResume(AudioInstance instance) => OnOutput(instance, static (o, i, _) => o.Resume(i));

    /// <summary>Every output call goes through here, so a failing output cannot reach the game.</summary>
    /// <param name="call">Given the output, the instance and its effective volume; static, so nothing is allocated.</param>
    private void OnOutput(AudioInstance instance, Action<IAudioOutput, AudioInstance, float> call)
    {
        try
        {
            call(output, instance, EffectiveVolume(instance));
        }
        catch (Exception e)
        {
            FallBackToSilence(e);
        }
    }

    private bool OutputIsFinished(AudioInstance instance)
    {
        try
        {
            return output.IsFinished(instance);
        }
        catch (Exception e)
        {
            FallBackToSilence(e);
            return output.IsFinished(instance);
        }
    }

    /// <summary>Replaces the failed output by a silent one that keeps timing the playing instances.</summary>
    private void FallBackToSilence(Exception e)
    {
        Log.Warning($"Audio output {output.GetType().Name} failed and is replaced by silence: {e.GetType().Name}: {e.Message}");
        output = new SilentAudioOutput(World.Clock);
        StartAllOnOutput();
    }
}
