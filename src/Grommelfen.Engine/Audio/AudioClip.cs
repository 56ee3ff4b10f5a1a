namespace Grommelfen.Engine.Audio;

/// <summary>
/// Mono PCM samples in -1..1 at a sample rate (samples per second). A clip may be made with its
/// length alone and the samples rendered the first time they are read: a run that plays nothing
/// aloud still knows every clip's duration without synthesising it.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;
    private readonly int sampleCount;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, samples?.Length ?? throw new ArgumentNullException(nameof(samples)), sampleRate, new Lazy<float[]>(samples))
    {
    }

    /// <param name="sampleCount">The number of samples <paramref name="render"/> makes.</param>
    /// <param name="render">Makes the samples, once, on the first read of <see cref="Samples"/>; it may run on any thread.</param>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> render)
        : this(name, sampleCount, sampleRate, Deferred(name, sampleCount, render ?? throw new ArgumentNullException(nameof(render))))
    {
    }

    private AudioClip(string name, int sampleCount, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.sampleCount = sampleCount;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples; a deferred clip renders them here the first time.</summary>
    public float[] Samples => samples.Value;

    public int SampleRate { get; }

    public float DurationSeconds => (float)sampleCount / SampleRate;

    private static Lazy<float[]> Deferred(string name, int sampleCount, Func<float[]> render) =>
        new(() => Checked(name, sampleCount, render()), LazyThreadSafetyMode.ExecutionAndPublication);

    // A duration handed out before rendering must stay true once the samples exist.
    private static float[] Checked(string name, int sampleCount, float[] rendered)
    {
        ArgumentNullException.ThrowIfNull(rendered);
        if (rendered.Length != sampleCount)
        {
            throw new InvalidOperationException($"Audio clip {name} rendered {rendered.Length} samples where {sampleCount} were announced.");
        }

        return rendered;
    }
}
