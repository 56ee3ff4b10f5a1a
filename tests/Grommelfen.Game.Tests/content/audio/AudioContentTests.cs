using Grommelfen.Engine;
using Grommelfen.Engine.Audio;
using Grommelfen.Game.Content.Audio;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Content.Audio;

public sealed class AudioContentTests
{
    [Fact]
    public void EveryNamedSoundAndTheMusicAreShortAudibleClipsThatEndInSilence()
    {
        var world = World.ResetForTests(1);
        AudioContent.Register(world);

        foreach (var name in Enum.GetNames<SoundName>())
        {
            var item = world.Audio.Get(name)!;
            Assert.Equal((name, AudioCategory.Sound, false), (item.Name, item.Category, item.Loop));
            Assert.InRange(item.Clip.DurationSeconds, 0.03f, 1.5f);
            AssertAudibleAndClean(item.Clip);
        }

        var music = world.Audio.Get(nameof(MusicName.bg_music))!;
        Assert.Equal((AudioCategory.Music, true), (music.Category, music.Loop));
        Assert.InRange(music.Clip.DurationSeconds, 8f, 60f);
        AssertAudibleAndClean(music.Clip);

        Assert.True(world.Assets.HasTemplate(AudioPool.TemplatePath));
    }

    [Fact]
    public void MusicPreparedOnAnotherThreadIsTheSameAsMusicMadeWhenPlayed()
    {
        var played = World.ResetForTests(1);
        AudioContent.Register(played);
        var expected = played.Audio.Get(nameof(MusicName.bg_music))!.Clip.Samples;

        var prepared = World.ResetForTests(1);
        AudioContent.Register(prepared);
        AudioContent.PrepareMusic(prepared);

        Assert.Equal(expected, prepared.Audio.Get(nameof(MusicName.bg_music))!.Clip.Samples);
    }

    private static void AssertAudibleAndClean(AudioClip clip)
    {
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, clip.Name + " is too quiet");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, clip.Name + " does not end in silence");
    }
}
