using Grommelfen.Engine;
using Grommelfen.Engine.Audio;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Content.Audio;

/// <summary>
/// The game's sounds and music, synthesised at start-up, and the template of the object that
/// plays them. Every sound is short and dies out to silence; the music loops seamlessly.
/// </summary>
public static class AudioContent
{
    private const int Rate = Synth.DefaultSampleRate;

    // Seconds of an eighth note of the tune.
    private const float Eighth = 0.25f;

    // The tune's notes as MIDI numbers, 0 a rest.
    private static readonly int[] Melody =
    {
        72, 76, 79, 76, 74, 72, 74, 76,
        77, 76, 74, 72, 74, 0, 67, 0,
        72, 76, 79, 81, 79, 76, 74, 76,
        72, 74, 76, 74, 72, 0, 0, 0,
        69, 72, 76, 72, 71, 69, 71, 72,
        74, 72, 71, 69, 67, 0, 71, 0,
        72, 76, 79, 76, 77, 76, 74, 71,
        72, 0, 67, 0, 72, 0, 0, 0,
    };

    private static readonly int[] Bass = { 48, 53, 48, 43, 45, 43, 48, 43 };

    private static readonly int[] BassSteps = { 0, 7, 0, 7 };

    /// <summary>Registers every <see cref="SoundName"/> and <see cref="MusicName"/> item and the "Audio/AudioContainer" template.</summary>
    public static void Register(World world)
    {
        var audio = world.Audio;
        // Each length is the one its recipe below makes (Mix: the longest part, Concat: the sum),
        // so a run that plays nothing aloud never synthesises a sample.
        audio.Register(Sound(SoundName.Giant_Footsteps, 0.9f, Math.Max(Length(0.22f), Length(0.07f)), Footsteps));
        audio.Register(Sound(SoundName.Gem_Pick_Up, 0.7f, Length(0.09f) + Length(0.26f), GemChime));
        audio.Register(Sound(SoundName.Building_Fall_Down, 0.8f, Math.Max(Length(0.7f), Length(0.08f) + Length(0.45f)), BuildingCrash));
        audio.Register(Sound(SoundName.Swimming_Sound, 0.7f, Math.Max(Length(0.38f), Length(0.05f) + Length(0.12f)), SwimSplash));
        audio.Register(Sound(SoundName.Hit, 0.9f, Math.Max(Length(0.14f), Length(0.05f)), Hit));
        audio.Register(Sound(SoundName.Monster_Shout, 0.8f, Length(0.75f), MonsterShout));
        audio.Register(Sound(SoundName.Flying_Sound, 0.6f, Length(0.3f) + Length(0.3f), FlyingWhoosh));
        audio.Register(Sound(SoundName.ButtonClick, 0.6f, Math.Max(Length(0.045f), Length(0.02f)), ButtonClick));
        var music = MusicName.bg_music.ToString();
        audio.Register(new AudioItem(music, AudioCategory.Music, new AudioClip(music, TuneLength(), Rate, BackgroundTune), loop: true, volume: 0.45f));

        world.Assets.RegisterTemplate(AudioPool.TemplatePath, () => new GameObject(AudioPool.ObjectName));
    }

    /// <param name="length">The number of samples <paramref name="render"/> makes.</param>
    private static AudioItem Sound(SoundName name, float volume, int length, Func<float[]> render)
    {
        var key = name.ToString();
        return new AudioItem(key, AudioCategory.Sound, new AudioClip(key, length, Rate, render), loop: false, volume: volume);
    }

    private static int Length(float seconds) => Synth.SampleCount(seconds, Rate);

    // A heavy, low thud with a little grit on the attack.
    private static float[] Footsteps() => Synth.Mix(
        Synth.Sweep(Waveform.Sine, 95f, 38f, 0.22f, attack: 0.004f, volume: 0.9f),
        Synth.Tone(Waveform.Noise, 450f, 0.07f, attack: 0.002f, volume: 0.35f, seed: 11));

    // Two bright bell notes, the second a fifth above and ringing longer.
    private static float[] GemChime() => Synth.Concat(
        Bell(88, 0.09f),
        Bell(95, 0.26f));

    private static float[] Bell(int note, float seconds)
    {
        var f = Synth.NoteFrequency(note);
        return Synth.Mix(
            Synth.Tone(Waveform.Sine, f, seconds, attack: 0.002f, volume: 0.6f),
            Synth.Tone(Waveform.Sine, f * 2f, seconds, attack: 0.002f, volume: 0.2f),
            Synth.Tone(Waveform.Triangle, f * 3f, seconds * 0.6f, attack: 0.002f, volume: 0.08f));
    }

    // A rumble under falling debris: coarse and fine noise over a sinking boom.
    private static float[] BuildingCrash() => Synth.Mix(
        Synth.Sweep(Waveform.Sine, 120f, 35f, 0.7f, attack: 0.003f, volume: 0.6f),
        Synth.Tone(Waveform.Noise, 900f, 0.65f, attack: 0.003f, volume: 0.45f, seed: 23),
        Synth.Concat(
            Synth.Silence(0.08f),
            Synth.Tone(Waveform.Noise, 4000f, 0.45f, attack: 0.01f, volume: 0.25f, seed: 29)));

    // Water: falling noise with a rising bubble.
    private static float[] SwimSplash() => Synth.Mix(
        Synth.Sweep(Waveform.Noise, 3000f, 600f, 0.38f, attack: 0.01f, volume: 0.5f, seed: 37),
        Synth.Concat(
            Synth.Silence(0.05f),
            Synth.Sweep(Waveform.Sine, 280f, 720f, 0.12f, attack: 0.005f, volume: 0.35f)));

    // A short punch: a dropping square with a crack of noise.
    private static float[] Hit() => Synth.Mix(
        Synth.Sweep(Waveform.Square, 220f, 55f, 0.14f, attack: 0.002f, volume: 0.45f),
        Synth.Tone(Waveform.Noise, 6000f, 0.05f, attack: 0.001f, volume: 0.4f, seed: 41));

    // A growl: two detuned falling squares over breath noise.
    private static float[] MonsterShout() => Synth.Mix(
        Synth.Sweep(Waveform.Square, 190f, 105f, 0.75f, attack: 0.04f, volume: 0.25f),
        Synth.Sweep(Waveform.Square, 196f, 110f, 0.75f, attack: 0.04f, volume: 0.2f),
        Synth.Sweep(Waveform.Sine, 95f, 60f, 0.75f, attack: 0.04f, volume: 0.35f),
        Synth.Tone(Waveform.Noise, 350f, 0.7f, attack: 0.05f, volume: 0.2f, seed: 43));

    // Air rushing past: noise whose grain rises, then falls.
    private static float[] FlyingWhoosh() => Synth.Concat(
        Synth.Sweep(Waveform.Noise, 500f, 2600f, 0.3f, attack: 0.2f, volume: 0.5f, seed: 47),
        Synth.Sweep(Waveform.Noise, 2600f, 500f, 0.3f, attack: 0.01f, volume: 0.5f, seed: 53));

    private static float[] ButtonClick() => Synth.Mix(
        Synth.Tone(Waveform.Sine, 1250f, 0.045f, attack: 0.001f, volume: 0.6f),
        Synth.Tone(Waveform.Triangle, 2500f, 0.02f, attack: 0.001f, volume: 0.15f));

    private static int TuneLength() => Math.Max(
        Melody.Length * Length(Eighth),
        Bass.Length * BassSteps.Length * Length(Eighth * 2));

    // Eight bars at 120 beats per minute in C major: a triangle lead over a square bass.
    // Every note ends in silence, so the loop point does not click. The notes are summed
    // straight into the tune, as Synth.Mix would sum the two voices, without a whole-length
    // array per voice: those went to the large-object heap at start-up.
    private static float[] BackgroundTune()
    {
        var tune = new float[TuneLength()];
        var at = 0;
        foreach (var note in Melody)
        {
            at += note == 0
                ? Length(Eighth)
                : AddInto(tune, at, Synth.Tone(Waveform.Triangle, Synth.NoteFrequency(note), Eighth, attack: 0.01f, volume: 0.35f));
        }

        at = 0;
        foreach (var note in Bass)
        {
            foreach (var step in BassSteps)
            {
                var volume = step == 0 ? 0.12f : 0.1f;
                at += AddInto(tune, at, Synth.Tone(Waveform.Square, Synth.NoteFrequency(note + step), Eighth * 2, attack: 0.01f, volume: volume));
            }
        }

        for (var i = 0; i < tune.Length; i++)
        {
            tune[i] = Math.Clamp(tune[i], -1f, 1f);
        }

        return tune;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="tune"/> from <paramref name="at"/>; its length in samples.</summary>
    private static int AddInto(float[] tune, int at, float[] part)
    {
        for (var i = 0; i < part.Length; i++)
        {
            tune[at + i] += part[i];
        }

        return part.Length;
    }

}
