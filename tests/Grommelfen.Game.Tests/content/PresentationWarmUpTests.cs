/*
 * Checks when sounds and vector art are made: during boot in a world that presents, or on first
 * read in one that skips presentation. The evidence is the memory allocated while every clip and
 * sprite source is read once after boot.
 */
using Grommelfen.Engine.Audio;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Boot;

namespace Grommelfen.Game.Tests.Content;

public sealed class PresentationWarmUpTests
{
    // Reading a made clip or document allocates nothing; reading one left to its first reader makes it there.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheBootMakesSoundAndArtOnlyInAWorldThatPresents(bool skipPresentation, bool madeAtBoot)
    {
        using var env = new GameTestEnvironment();
        // Must be set before the boot, which decides by it what to make.
        env.World.SkipPresentation = skipPresentation;
        GameBoot.Start(env.World);
        var clips = env.World.Audio.Items.Select(item => item.Clip).ToList();
        var sources = env.World.Assets.Sprites.Select(sprite => sprite.Source).ToList();
        Assert.NotEmpty(clips);
        Assert.Contains(sources, source => source is VectorArt);

        // The lists are already built, so their own memory is not counted, and the counter covers
        // this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ReadAll(clips, sources);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        if (madeAtBoot)
        {
            Assert.Equal(0, allocated);
        }
        else
        {
            Assert.True(allocated > 0, "nothing was left to make on first read");
        }
    }

    /// <summary>
    /// The parameters are lists on purpose: looping over a List allocates nothing, while an
    /// interface type could box the enumerator and spoil the count of zero.
    /// </summary>
    private static void ReadAll(List<AudioClip> clips, List<SpriteSource> sources)
    {
        foreach (var clip in clips)
        {
            _ = clip.Samples;
        }

        foreach (var source in sources)
        {
            _ = source switch
            {
                VectorArt art => art.Svg.Length,
                PixelBuffer pixels => pixels.Rgba.Length,
                _ => 0,
            };
        }
    }
}
