namespace Grommelfen.Engine.Audio;

/// <summary>
/// Pure, deterministic generators of mono PCM (-1..1) for authoring sounds as code. Every tone
/// has an attack-decay envelope: a linear rise over the attack, then a fall to silence at its
/// end, so tones can be joined and looped without clicks.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 22050;

    /// <param name="frequency">Hertz; for noise, the rate at which the random value changes.</param>
    /// <param name="attack">Seconds of the envelope's rise.</param>
    /// <param name="seed">Seed of the noise; the same seed gives the same samples.</param>
    public static float[] Tone(
        Waveform wave,
        float frequency,
        float seconds,
        float attack = 0.005f,
        float volume = 1f,
        int seed = 1,
        int sampleRate = DefaultSampleRate) =>
        Sweep(wave, frequency, frequency, seconds, attack, volume, seed, sampleRate);

    /// <summary>A tone whose frequency glides linearly from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Sweep(
        Waveform wave,
        float fromHz,
        float toHz,
        float seconds,
        float attack = 0.005f,
        float volume = 1f,
        int seed = 1,
        int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var attackSamples = Math.Max(1, (int)(Math.Max(0f, attack) * sampleRate));
        var noise = (uint)seed | 1u; // xorshift needs a non-zero state
        var held = 0f;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = (double)i / samples.Length;
            var value = wave switch
            {
                Waveform.Sine => Math.Sin(2 * Math.PI * phase),
                Waveform.Square => phase < 0.5 ? 1.0 : -1.0,
                Waveform.Triangle => 1 - (4 * Math.Abs(phase - 0.5)),
                _ => held,
            };

            phase += (fromHz + ((toHz - fromHz) * progress)) / sampleRate;
            if (phase >= 1 || i == 0)
            {
                phase -= Math.Floor(phase);
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                held = (noise / (float)uint.MaxValue * 2f) - 1f;
            }

            samples[i] = (float)(value * volume * Envelope(i, attackSamples, samples.Length));
        }

        return samples;
    }

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) =>
        new float[SampleCount(seconds, sampleRate)];

    /// <summary>Sums the parts sample by sample (as long as the longest), clipped to -1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var mixed = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var part in parts)
        {
            for (var i = 0; i < part.Length; i++)
            {
                mixed[i] += part[i];
            }
        }

        for (var i = 0; i < mixed.Length; i++)
        {
            mixed[i] = Math.Clamp(mixed[i], -1f, 1f);
        }

        return mixed;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var joined = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(joined, at);
            at += part.Length;
        }

        return joined;
    }

    /// <summary>Hertz of a MIDI note number (69 is A4 at 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>The number of samples a part of <paramref name="seconds"/> has: the length of a tone, sweep or silence.</summary>
    public static int SampleCount(float seconds, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A duration must be zero or more seconds.");
        }

        return (int)Math.Round(seconds * (double)sampleRate);
    }

    private static double Envelope(int i, int attackSamples, int length)
    {
        if (i < attackSamples)
        {
            return (double)i / attackSamples;
        }

        var fall = 1 - ((double)(i - attackSamples) / Math.Max(1, length - attackSamples));
        return fall * fall;
    }
}
