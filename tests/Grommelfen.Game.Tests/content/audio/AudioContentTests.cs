/*
 * Registers the game's audio in a fresh world and checks the clips themselves: category, looping,
 * length, loudness and a quiet end. Registration only announces a clip's length; the samples are
 * made when first read, so the helpers compare the two. The music is also rebuilt from its notes
 * with Synth and must match the registered clip sample for sample.
 */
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
            // Items are registered under the enum member's name, so a member without a sound fails
            // here.
            var item = world.Audio.Get(name)!;
            Assert.Equal((name, AudioCategory.Sound, false), (item.Name, item.Category, item.Loop));
            Assert.InRange(item.Clip.DurationSeconds, 0.03f, 1.5f);
            AssertRendersItsAnnouncedLength(item.Clip);
            AssertAudibleAndClean(item.Clip);
        }

        var music = world.Audio.Get(nameof(MusicName.bg_music))!;
        Assert.Equal((AudioCategory.Music, true), (music.Category, music.Loop));
        Assert.InRange(music.Clip.DurationSeconds, 8f, 60f);
        AssertRendersItsAnnouncedLength(music.Clip);
        AssertAudibleAndClean(music.Clip);

        Assert.True(world.Assets.HasTemplate(AudioPool.TemplatePath));
    }

    [Fact]
    public void TheMusicIsItsTwoVoicesMixedAsWholeClips()
    {
        var world = World.ResetForTests(1);
        AudioContent.Register(world);

        // Each voice as one clip of its notes, then the two mixed: the tune as composed.
        const float eighth = 0.25f;
        // Each entry lasts an eighth of 0.25 seconds and 0 is a rest. The 64 entries make 16
        // seconds, as long as the bass: 8 notes of four half-second tones each.
        int[] melody =
        {
            72, 76, 79, 76, 74, 72, 74, 76, 77, 76, 74, 72, 74, 0, 67, 0,
            72, 76, 79, 81, 79, 76, 74, 76, 72, 74, 76, 74, 72, 0, 0, 0,
            69, 72, 76, 72, 71, 69, 71, 72, 74, 72, 71, 69, 67, 0, 71, 0,
            72, 76, 79, 76, 77, 76, 74, 71, 72, 0, 67, 0, 72, 0, 0, 0,
        };
        int[] bass = { 48, 53, 48, 43, 45, 43, 48, 43 };
        // Rests become silence of the same length, so the notes after them stay in time with the
        // bass.
        var lead = Synth.Concat(melody.Select(note => note == 0
            ? Synth.Silence(eighth)
            : Synth.Tone(Waveform.Triangle, Synth.NoteFrequency(note), eighth, attack: 0.01f, volume: 0.35f)).ToArray());
        var low = Synth.Concat(bass.SelectMany(note => new[]
        {
            Synth.Tone(Waveform.Square, Synth.NoteFrequency(note), eighth * 2, attack: 0.01f, volume: 0.12f),
            Synth.Tone(Waveform.Square, Synth.NoteFrequency(note + 7), eighth * 2, attack: 0.01f, volume: 0.1f),
            Synth.Tone(Waveform.Square, Synth.NoteFrequency(note), eighth * 2, attack: 0.01f, volume: 0.12f),
            Synth.Tone(Waveform.Square, Synth.NoteFrequency(note + 7), eighth * 2, attack: 0.01f, volume: 0.1f),
        }).ToArray());

        // The samples must be equal, not just close, so any change to a note, volume or attack on
        // either side shows up.
        Assert.Equal(Synth.Mix(lead, low), world.Audio.Get(nameof(MusicName.bg_music))!.Clip.Samples);
    }

    // The length is announced at registration, before any sample exists; the recipe must make exactly it.
    private static void AssertRendersItsAnnouncedLength(AudioClip clip)
    {
        // Read before Samples, so that it is the length given at registration and not one taken
        // from finished samples.
        var announced = clip.DurationSeconds;
        Assert.Equal(announced, (float)clip.Samples.Length / clip.SampleRate);
    }

    private static void AssertAudibleAndClean(AudioClip clip)
    {
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, clip.Name + " is too quiet");
        // A last sample near zero lets the clip stop, or the music loop, without a click.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, clip.Name + " does not end in silence");
    }
}
