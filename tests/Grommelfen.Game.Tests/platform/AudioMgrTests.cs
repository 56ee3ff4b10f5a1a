/*
 * Checks AudioMgr against the engine's audio system: volumes, the sound switch, lookup by name,
 * stopping and pausing, and the lifetime of the object that holds it. The test framework makes a
 * new instance of the class for each case, so each starts with a fresh environment whose sounds
 * the constructor has registered. Tests act through AudioMgr.Instance and
 * PlayerSettingData.Instance, then read the engine's side through Audio and the Playing helper.
 */
using Grommelfen.Engine;
using Grommelfen.Engine.Audio;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Content.Audio;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Platform;

public sealed class AudioMgrTests : IDisposable
{
    private readonly GameTestEnvironment env = new(1);

    public AudioMgrTests()
    {
        AudioContent.Register(env.World);
    }

    private AudioSystem Audio => env.World.Audio;

    public void Dispose() => env.Dispose();

    /// <summary>
    /// A category that is switched off gets 0.01 and not 0 on the manager's scale of 0 to 100. The
    /// engine's scale runs to 1, so muted music stands at 0.01 / 100 = 0.0001 there and still
    /// counts as the current music.
    /// </summary>
    [Theory]
    [InlineData(true, true, 100f, 100f)]
    [InlineData(false, true, 0.01f, 100f)]
    [InlineData(true, false, 100f, 0.01f)]
    public void InitSetsTheCategoryVolumesFromTheSwitchesAndMusicStartsEvenWhenMuted(bool musicOn, bool soundOn, float music, float sound)
    {
        // The switches are set before Init, which derives both volumes from them.
        PlayerSettingData.Instance.MusicState = musicOn;
        PlayerSettingData.Instance.SoundState = soundOn;
        var mgr = AudioMgr.Instance;

        mgr.Init();
        mgr.PlayMusic(MusicName.bg_music);

        Assert.Equal(music, mgr.MusicVolume, 4);
        Assert.Equal(sound, mgr.SoundVolume, 4);
        Assert.Equal(music / 100f, Audio.GetCategoryVolume(AudioCategory.Music), 6);
        Assert.Equal("bg_music", Audio.CurrentMusic?.Item.Name);
        Assert.Same(AudioPool.Container, Audio.CurrentMusic?.Parent);
    }

    [Fact]
    public void WithSoundOffNoEffectPlaysStopsOrPausesAndMusicIsUnaffected()
    {
        var mgr = AudioMgr.Instance;
        // Started while sound is still on, so there is an effect playing that the later StopSound
        // could have ended.
        mgr.PlaySound(SoundName.Hit);
        PlayerSettingData.Instance.SoundState = false;

        mgr.PlaySound(SoundName.ButtonClick);
        mgr.PlaySoundByName("Gem_Pick_Up");
        mgr.StopSound(SoundName.Hit);
        mgr.PauseSound();
        mgr.PlayMusicByName("bg_music");

        // Hit survives its StopSound, and the two effects asked for after the switch went off are
        // missing; only the music was added.
        Assert.Equal(new[] { "Hit", "bg_music" }, Playing());
        Assert.False(Audio.IsCategoryPaused(AudioCategory.Sound));
    }

    /// <summary>
    /// The name goes to both the effect and the music lookup, and "Hit" plays once because it is no
    /// music name. The "4" row matters because Enum.TryParse accepts numeric strings, so parsing
    /// alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Hit", "Hit")]
    [InlineData("hit", "")]
    [InlineData("4", "")]
    [InlineData("Nothing", "")]
    public void SoundsByNameTakeOnlyExactMemberNames(string name, string played)
    {
        AudioMgr.Instance.PlaySoundByName(name);
        AudioMgr.Instance.PlayMusicByName(name);

        Assert.Equal(played, string.Join(",", Playing()));
    }

    [Fact]
    public void ASoundByNameAllocatesNothingOnceItHasPlayed()
    {
        var mgr = AudioMgr.Instance;
        // Warms up the accepted name, the rejected one and the stop, since the measured part below
        // takes all three paths.
        mgr.PlaySoundByName("Hit");
        mgr.PlaySoundByName("hit");
        mgr.StopSoundByName("Hit");
        // The runtime rebuilds the caches it keeps weakly, as it would in a long game.
        GC.Collect();

        var before = GC.GetAllocatedBytesForCurrentThread();
        mgr.PlaySoundByName("hit");
        mgr.PlaySoundByName("Hit");
        mgr.StopSoundByName("Hit");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void SoundsPlayUnderTheKeptContainerAndStopOrPauseAsAsked()
    {
        var mgr = AudioMgr.Instance;
        mgr.PlaySound("Hit", 0.5f, 3f);
        mgr.PlaySound(SoundName.Monster_Shout);
        mgr.PlayMusic(MusicName.bg_music);
        // Playing lists the sounds in the order they were started, which is why index 0 below is
        // Hit with its volume of 0.5.
        Assert.Equal(new[] { "Hit", "Monster_Shout", "bg_music" }, Playing());
        Assert.All(Audio.Playing, i => Assert.Same(AudioPool.Container, i.Parent));
        Assert.Equal(0.5f, Audio.Playing[0].Volume);

        mgr.PauseSound();
        mgr.PauseMusic();
        Assert.True(Audio.IsCategoryPaused(AudioCategory.Sound) && Audio.IsCategoryPaused(AudioCategory.Music));
        mgr.UnPauseAll();
        Assert.False(Audio.IsCategoryPaused(AudioCategory.Sound) || Audio.IsCategoryPaused(AudioCategory.Music));

        mgr.StopSoundByName("Hit");
        // An empty name stops nothing: Monster_Shout and the music are still there afterwards.
        mgr.StopSoundByName("");
        Assert.Equal(new[] { "Monster_Shout", "bg_music" }, Playing());
        mgr.StopMusic();
        Assert.Equal(new[] { "Monster_Shout" }, Playing());
        mgr.StopAll();
        Assert.Empty(Playing());
    }

    [Fact]
    public void WritingAVolumeSetsTheCategoryAndSavesTheSettings()
    {
        var mgr = AudioMgr.Instance;

        mgr.MusicVolume = 0f;
        mgr.SoundVolume = 50f;

        Assert.Equal(0f, Audio.GetCategoryVolume(AudioCategory.Music));
        Assert.Equal(0.5f, Audio.GetCategoryVolume(AudioCategory.Sound));
        // No save is asked for here, so the file shows that the volume setters write it
        // themselves. It keeps the 0 to 100 scale (50.0) where the engine holds 0.5.
        var saved = File.ReadAllText(env.DataFile(PlayerSettingData.FileName));
        Assert.Contains("\"SoundVolume\":50.0,\"MusicVolume\":0.0", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void TheContainerIsKeptAcrossSceneLoadsAndMadeAgainOnceDestroyed()
    {
        var first = AudioMgr.Instance;
        Assert.Equal((AudioPool.ObjectName, true), (first.GameObject.Name, first.GameObject.ActiveInHierarchy));
        env.World.Scenes.Register("Next", _ => { });
        env.World.Scenes.LoadAsync("Next");
        // The requested scene load is carried out by the loop, so a step must pass before the
        // instance is compared.
        GameLoop.Step(1f / 30f);
        Assert.Same(first, AudioMgr.Instance);

        GameObject.Destroy(first.GameObject);
        // Lets the destruction take effect, so that the next use of Instance finds the container
        // gone and makes another.
        GameLoop.Step(1f / 30f);

        var second = AudioMgr.Instance;
        Assert.NotSame(first, second);
        Assert.Same(AudioPool.Container, second.GameObject);
    }

    private List<string> Playing() => Audio.Playing.Select(i => i.Item.Name).ToList();
}
