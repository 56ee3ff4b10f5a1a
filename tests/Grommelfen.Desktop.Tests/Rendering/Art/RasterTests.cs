/*
 * Checks how a sprite's vector document becomes pixels: RasterSize picks the texture size,
 * SvgRasterizer draws it, RasterWorker draws on a thread of its own, and SizedCache keeps the
 * results until they fall out of use. Small sprites made up here cover the rules and failures,
 * while two tests walk the sprites from UiArt.Authored. The worker's results arrive some time
 * after the request, so Take polls for them. Nothing here opens a window.
 */
using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Content.Ui.Art;

namespace Grommelfen.Desktop.Tests.Rendering.Art;

public sealed class RasterTests
{
    /// <summary>
    /// An empty document is enough, as the tests using it need only its identity and its nominal
    /// size of 380 by 130.
    /// </summary>
    private static readonly Sprite button = Sprite.FromSvg("button", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"380\" height=\"130\"/>", 380, 130);

    [Theory]
    [InlineData(0.5f, 0.5f, 190, 65)] // an exact step stays
    [InlineData(0.52f, 0.52f, 208, 71)] // between steps: the next one up, 2^(-7/8)
    [InlineData(0.5f, 0.6f, 190, 65)] // drawn a fifth larger (a pulse): same texture
    [InlineData(0.5f, 0.625f, 190, 65)]
    [InlineData(0.5f, 2f, 640, 219)] // drawn four times larger: 1.6, rounded up to 2^(6/8)
    [InlineData(0.5f, 0.01f, 190, 65)] // shrunk by a pop-in: the unscaled size
    [InlineData(0f, float.NaN, 380, 130)] // a collapsed placement: the nominal size
    [InlineData(100f, 100f, RasterSize.MaxSide, RasterSize.MaxSide)]
    public void DensitiesGoInFewStepsAndNeverBelowTheScreen(float unscaled, float drawn, int width, int height)
    {
        // The rows agree with taking the larger of unscaled and drawn / 1.25, rounding up to a
        // power of 2^(1/8), then rounding each side up. For 0.52 that is 2^(-7/8), about 0.545,
        // and 380 x 0.545 = 207.2 gives 208. A drawn density of 0.625 is 0.5 x 1.25, the last that
        // needs no larger texture. At the cap both sides become MaxSide, so the proportions are
        // not kept there.
        Assert.Equal((width, height), RasterSize.For(button, unscaled, drawn));
    }

    [Fact]
    public void TheCacheKeepsEachSizeOfASpriteAndAFewSizesAtMost()
    {
        var released = new List<string>();
        var cache = new SizedCache<string>(released.Add);
        var other = Sprite.FromSvg("other", "<svg/>", 10, 10);
        cache.Add(button, 190, 65, "small");
        cache.Add(other, 10, 10, "other");

        Assert.True(cache.TryGet(button, 190, 65, out var small));
        Assert.Equal("small", small);
        // A lookup needs the exact size, but TryGetAny offers another size of the same sprite to
        // show meanwhile.
        Assert.False(cache.TryGet(button, 208, 71, out _));
        Assert.True(cache.TryGetAny(button, out var meanwhile));
        Assert.Equal("small", meanwhile);

        // Use is dated by frame, so the frames have to be ended between the steps for one size to
        // count as older than another.
        cache.EndFrame();
        cache.Add(button, 208, 71, "middle");
        cache.Add(button, 304, 104, "large");
        cache.EndFrame();
        Assert.True(cache.TryGet(button, 190, 65, out _)); // used again: the middle size is now the oldest
        cache.EndFrame();
        cache.Add(button, 380, 130, "full");

        // A fourth size of the button pushes one out. The middle and large sizes came in the same
        // frame, and the one added first goes. Three button sizes and the other sprite remain,
        // which makes 4: the limit is per sprite, and the other sprite is untouched although it
        // was not used since the first frame.
        Assert.Equal(["middle"], released);
        Assert.Equal(4, cache.Count);
        Assert.True(cache.TryGetAny(button, out var latest));
        Assert.Equal("full", latest);
    }

    [Fact]
    public void SizesUnusedForAWhileAreReleasedSoResizingDoesNotPileThemUp()
    {
        var released = new List<string>();
        var cache = new SizedCache<string>(released.Add);
        for (var frame = 0; frame < SizedCache<string>.IdleFrames + 120; frame++)
        {
            // Ten widths, 100 to 109, are used for one frame each, as in a window being dragged;
            // from then on only 200 is asked for.
            var width = frame < 10 ? 100 + frame : 200;
            if (!cache.TryGet(button, width, 50, out _))
            {
                cache.Add(button, width, 50, width.ToString());
            }

            cache.EndFrame();
        }

        Assert.Equal(1, cache.Count);
        Assert.True(cache.TryGet(button, 200, 50, out _));
        // Eleven sizes were added and one is left. The limit of three per sprite accounts for at
        // most eight releases, so the last two, 108 and 109, can only have gone through lack of
        // use.
        Assert.Equal(10, released.Count);
        cache.Clear();
        // Clear passes the remaining entry to the release callback too, so textures held by a
        // cache are not lost with it.
        Assert.Equal(11, released.Count);
    }

    [Fact]
    public void EverySpriteOfTheSheetRasterisesToVisiblePixels()
    {
        foreach (var sprite in UiArt.Authored())
        {
            // A quarter of the size keeps the walk over the sheet quick; the lower bound of 1
            // keeps a side under 4 from becoming zero.
            var (width, height) = (Math.Max(sprite.Width / 4, 1), Math.Max(sprite.Height / 4, 1));
            var rgba = SvgRasterizer.Rasterize(((VectorArt)sprite.Source).Svg, width, height);

            Assert.Equal(width * height * 4, rgba.Length);
            var opaque = Enumerable.Range(0, width * height).Count(i => rgba[(i * 4) + 3] > 128);
            // More than a twentieth of the pixels must be over half opaque: a 380 by 130 sprite is
            // drawn at 95 by 32, so 153 of its 3040 pixels are needed.
            Assert.True(opaque > width * height / 20, $"{sprite.Name} shows almost nothing ({opaque} of {width * height} pixels)");
        }
    }

    [Fact]
    public void TransparentPixelsBesideAShapeTakeItsColourSoSmoothSamplingLeavesNoDarkFringe()
    {
        // A white pixel, its transparent neighbour, and a transparent pixel further away.
        byte[] rgba = [255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0];

        EdgeBleed.Apply(rgba, 3, 1);

        // Only colour spreads, and only to the direct neighbour; its alpha stays 0, so the shape
        // itself does not grow.
        Assert.Equal(new byte[] { 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 0, 0 }, rgba);
        var drawn = SvgRasterizer.Rasterize("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"2\" height=\"4\" fill=\"#FFFFFF\"/></svg>", 4, 4);
        // Offsets 8 and 11 are the red and alpha of the third pixel in the top row, the first one
        // right of the white rectangle. Red 255 at alpha 0 shows that Rasterize applies the bleed
        // itself.
        Assert.Equal((255, 0), (drawn[8], drawn[11]));
    }

    [Fact]
    public void SlicedSpritesKeepTheirRoundedCornersWithinTheirBorders()
    {
        // Where a sliced sprite stretches, its outline must run straight: the opacity of its border
        // columns stays the same down the stretched rows, that of its border rows along the stretched columns.
        var faults = new List<string>();
        foreach (var sprite in UiArt.Authored().Where(s => !s.Border.IsEmpty))
        {
            var (w, h) = (sprite.Width, sprite.Height);
            var alpha = SvgRasterizer.Rasterize(((VectorArt)sprite.Source).Svg, w, h);
            int At(int x, int y) => alpha[(((y * w) + x) * 4) + 3];
            // Borders are rounded up, so a pixel partly inside a border counts as border: with a
            // left border of 10.5 the stretched columns begin at 11.
            var (left, right) = ((int)MathF.Ceiling(sprite.Border.Left), w - (int)MathF.Ceiling(sprite.Border.Right));
            var (top, bottom) = ((int)MathF.Ceiling(sprite.Border.Top), h - (int)MathF.Ceiling(sprite.Border.Bottom));
            foreach (var x in Enumerable.Range(0, w).Where(x => x < left || x >= right))
            {
                // Borders that meet or overlap leave no stretched rows. The range is then empty,
                // and DefaultIfEmpty supplies a single 0 so that Max and Min do not throw and the
                // column passes.
                var column = Enumerable.Range(top, Math.Max(bottom - top, 0)).Select(y => At(x, y)).DefaultIfEmpty().ToArray();
                // A difference of up to 8 in 255 is allowed, which leaves room for small rounding
                // in the drawing.
                if (column.Max() - column.Min() > 8)
                {
                    faults.Add($"{sprite.Name}: column {x} changes down the stretched rows");
                }
            }

            foreach (var y in Enumerable.Range(0, h).Where(y => y < top || y >= bottom))
            {
                var row = Enumerable.Range(left, Math.Max(right - left, 0)).Select(x => At(x, y)).DefaultIfEmpty().ToArray();
                if (row.Max() - row.Min() > 8)
                {
                    faults.Add($"{sprite.Name}: row {y} changes along the stretched columns");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void TheWorkerHandsEachFinishedPictureOverOnceAndReportsADocumentItCannotDraw()
    {
        var square = Sprite.FromSvg("square", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\" height=\"8\" fill=\"#00FF00\"/></svg>", 8, 8);
        var broken = Sprite.FromSvg("broken", "<svg", 8, 8);
        using var art = new TempFolder();
        // Declared after the folder, so the worker is disposed before the folder its cache uses.
        using var worker = new RasterWorker(new ArtCache(art.Path).Pixels);
        Assert.False(worker.TryTake(square, 6, 3, out _));

        worker.Request(square, 6, 3);
        // The same picture is asked for twice on purpose; only one result may come of it.
        worker.Request(square, 6, 3);
        worker.Request(broken, 8, 8);
        var drawn = Take(worker, square, 6, 3);
        var refused = Take(worker, broken, 8, 8);

        Assert.Equal(6 * 3 * 4, drawn.Rgba!.Length);
        Assert.Equal((0, 255, 255), (drawn.Rgba.Span[0], drawn.Rgba.Span[1], drawn.Rgba.Span[3]));
        Assert.False(worker.TryTake(square, 6, 3, out _));
        // A failed drawing is handed over like a finished one, with no pixels and a reason, so
        // whoever waits for it is not left waiting.
        Assert.Null(refused.Rgba);
        Assert.False(string.IsNullOrEmpty(refused.Error));
    }

    [Fact]
    public void StoppingDoesNotWaitForThePictureInHand()
    {
        var square = Sprite.FromSvg("square", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"/>", 8, 8);
        using var started = new ManualResetEventSlim();
        using var finished = new ManualResetEventSlim();
        // The picture in hand takes two seconds; a stop that waited for it would see it finished.
        var worker = new RasterWorker((_, width, height) =>
        {
            started.Set();
            Thread.Sleep(2000);
            finished.Set();
            return new NativePixels(width * height * 4);
        });
        worker.Request(square, 2, 2);
        // Dispose must come while the drawing is under way; earlier, the picture might never begin
        // and the check below would prove nothing.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "The picture was never begun.");

        worker.Dispose();

        Assert.False(finished.IsSet, "The stop waited for the picture in hand.");
        // The thread then ends quietly (a failure there would take the test process down).
        Assert.True(finished.Wait(TimeSpan.FromSeconds(10)));
        // Leaves the thread time to deal with the returned buffer and end while the test is still
        // running.
        Thread.Sleep(100);
    }

    [Theory]
    [InlineData("not a document")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    public void AnUnreadableDocumentIsRefusedWithAReason(string svg)
    {
        // Text that is no XML and a document cut off inside a tag must both end in exactly this
        // exception type, as Assert.Throws accepts no derived one.
        Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize(svg, 10, 10));
    }

    /// <summary>
    /// Polls until the result is there, whether pixels or an error, and takes it out of the worker.
    /// After 1000 tries 10 ms apart it throws, so a stuck worker fails the test and does not hang
    /// it.
    /// </summary>
    private static RasterWorker.Result Take(RasterWorker worker, Sprite sprite, int width, int height)
    {
        for (var wait = 0; wait < 1000; wait++)
        {
            if (worker.TryTake(sprite, width, height, out var result))
            {
                return result;
            }

            Thread.Sleep(10);
        }

        throw new TimeoutException($"{sprite.Name} was not rasterised within ten seconds.");
    }
}
