/*
 * Checks that a clip given a render function announces its length without rendering, and renders
 * when its samples are first read.
 */
using Grommelfen.Engine.Audio;

namespace Grommelfen.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void ADeferredClipKnowsItsDurationAndRendersOnceWhenItsSamplesAreRead()
    {
        var renders = 0;
        var clip = new AudioClip("chime", 50, 100, () =>
        {
            renders++;
            return new float[50];
        });

        // 50 samples at 100 per second.
        Assert.Equal(0.5f, clip.DurationSeconds);
        Assert.Equal(0, renders);

        // Two reads, one render: the array is kept.
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal((1, 0.5f), (renders, clip.DurationSeconds));
    }

    [Fact]
    public void ARenderOfAnotherLengthThanAnnouncedFailsTheRead()
    {
        // One sample short of the announced 50.
        var clip = new AudioClip("chime", 50, 100, () => new float[49]);

        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("chime", error.Message, StringComparison.Ordinal);
    }
}
