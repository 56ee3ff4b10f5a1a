using Grommelfen.Engine.Audio;

namespace Grommelfen.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void AMadeClipMakesItsSamplesOnceWhenFirstRead()
    {
        var made = 0;
        var clip = new AudioClip("tone", () =>
        {
            made++;
            return new float[] { 0.5f, -0.5f, 0f, 0f };
        }, 2);
        Assert.Equal(0, made);

        Assert.Equal(2f, clip.DurationSeconds);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(new[] { 0.5f, -0.5f, 0f, 0f }, clip.Samples);
        Assert.Equal(1, made);
    }

    [Fact]
    public void ClipsRefuseMissingSamples()
    {
        Assert.Throws<ArgumentNullException>(() => new AudioClip("a", (float[])null!, 100));
        Assert.Throws<ArgumentNullException>(() => new AudioClip("a", (Func<float[]>)null!, 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("a", () => [], 0));
    }
}
