/*
 * Checks the sample arrays that Synth generates, without playing them. Pitch is measured by
 * counting sign changes with CountZeroCrossings, and noise is compared between seeds and between
 * rates. Small hand-written arrays pin down mixing and joining.
 */
using Grommelfen.Engine.Audio;

namespace Grommelfen.Engine.Tests.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f, 440f, 880)]
    [InlineData(Waveform.Square, 440f, 440f, 880)]
    [InlineData(Waveform.Triangle, 440f, 440f, 880)]
    [InlineData(Waveform.Sine, 100f, 300f, 400)] // a glide crosses zero at its mean frequency
    public void TonesHaveTheirPitchLengthAndEnvelope(Waveform wave, float from, float to, int zeroCrossings)
    {
        var samples = Synth.Sweep(wave, from, to, seconds: 1f, attack: 0.01f, volume: 0.8f, sampleRate: 8000);

        Assert.Equal(8000, samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -0.8f, 0.8f));
        Assert.Equal(0f, samples[0]);
        Assert.InRange(Math.Abs(samples[^1]), 0f, 0.001f);
        // A wave crosses zero twice per cycle, so 440 Hz over one second gives 880. The glide from
        // 100 to 300 Hz averages 200 Hz and gives 400.
        Assert.InRange(CountZeroCrossings(samples), zeroCrossings - 6, zeroCrossings + 6);
    }

    [Fact]
    public void NoiseIsSeededAndItsFrequencyIsTheRateOfChange()
    {
        var a = Synth.Tone(Waveform.Noise, 8000f, 0.5f, seed: 3, sampleRate: 8000);
        Assert.Equal(a, Synth.Tone(Waveform.Noise, 8000f, 0.5f, seed: 3, sampleRate: 8000));
        Assert.NotEqual(a, Synth.Tone(Waveform.Noise, 8000f, 0.5f, seed: 4, sampleRate: 8000));
        Assert.Contains(a, s => s < -0.1f);
        Assert.Contains(a, s => s > 0.1f);

        // Held for 40 samples at 200 Hz, so far fewer sign changes than white noise.
        var rumble = Synth.Tone(Waveform.Noise, 200f, 0.5f, seed: 3, sampleRate: 8000);
        // At most 99 changes are possible here: 4000 samples held 40 at a time are 100 values.
        Assert.True(CountZeroCrossings(rumble) < CountZeroCrossings(a) / 10);
    }

    [Fact]
    public void MixSumsWithClippingAndConcatJoins()
    {
        var loud = new[] { 0.7f, -0.7f, 0.2f };
        var shortPart = new[] { 0.6f, -0.6f };

        // 0.7 + 0.6 is 1.3 and is clipped to 1; 0.2 lies past the end of the shorter part and
        // stays.
        Assert.Equal(new[] { 1f, -1f, 0.2f }, Synth.Mix(loud, shortPart));
        Assert.Equal(new[] { 0.7f, -0.7f, 0.2f, 0.6f, -0.6f }, Synth.Concat(loud, shortPart));
        Assert.Equal(2205, Synth.Silence(0.1f).Length);
        Assert.Equal(440f, Synth.NoteFrequency(69));
        // Twelve semitones above note 69 double its frequency.
        Assert.Equal(880f, Synth.NoteFrequency(81), 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Tone(Waveform.Sine, 440f, -1f));
    }

    private static int CountZeroCrossings(float[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so 0.1, 0, -0.1 is one crossing.
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }

        return count;
    }
}
