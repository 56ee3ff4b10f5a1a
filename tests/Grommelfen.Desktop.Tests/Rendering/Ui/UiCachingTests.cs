/*
 * Checks what the interface keeps between frames: laid-out labels, idle entries and the
 * canvas-to-screen map. The layout test counts calls into a stub metric to see whether a label was
 * laid out again, and the cache tests record what the factory made and what was released. The map
 * test holds the matrix used for drawing against the point functions used for input.
 */
using System.Numerics;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Ui;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

public sealed class UiCachingTests
{
    [Fact]
    public void ALabelIsLaidOutAgainOnlyWhenWhatShapesItChanges()
    {
        World.ResetForTests();
        var text = new GameObject("label").AddComponent<Text>();
        text.Content = "一二三";
        var metrics = new CountingMetrics();
        var cache = new TextLayoutCache(metrics);

        var first = cache.Get(text, 100f);
        var calls = metrics.Calls;
        // Colour does not move glyphs, so the same layout object must come back without a further
        // metric call.
        text.Color = new Color(1f, 0f, 0f, 0.5f);
        Assert.Same(first, cache.Get(text, 100f));
        Assert.Equal(calls, metrics.Calls);

        text.Content = "四五";
        Assert.Equal(['四', '五'], cache.Get(text, 100f).Glyphs.Select(g => g.Codepoint));
        // With an advance of 1 per unit of font size, two glyphs take 2 x 60 = 120: two lines at
        // width 100, one at 200.
        text.FontSize = 60;
        Assert.Equal(2, cache.Get(text, 100f).LineCount);
        Assert.Equal(1, cache.Get(text, 200f).LineCount);
        // Right alignment starts the 120 wide line at 200 - 120 = 80.
        text.Alignment = Alignment.UpperRight;
        Assert.Equal(80f, cache.Get(text, 200f).Glyphs[0].X, 3);
    }

    [Fact]
    public void EntriesUnusedForAWhileAreReleasedOnceAndUsedOnesStay()
    {
        var released = new List<string>();
        var cache = new IdleCache<string, string>(key => key + "!", released.Add);
        const string kept = "kept", dropped = "dropped";
        cache.Get(kept);
        cache.Get(dropped);

        // The 120 frames past the limit leave room for a release that comes somewhat after it.
        for (var frame = 0; frame < IdleCache<string, string>.IdleFrames + 120; frame++)
        {
            Assert.Equal("kept!", cache.Get(kept));
            cache.EndFrame();
        }

        Assert.Equal(["dropped!"], released);
        Assert.Equal(1, cache.Count);
        cache.Clear();
        Assert.Equal(["dropped!", "kept!"], released);
    }

    [Fact]
    public void ARemovedEntryIsReleasedOnceAndMadeAnewWhenAskedForAgain()
    {
        var made = 0;
        var released = new List<int>();
        var cache = new IdleCache<string, int>(_ => ++made, released.Add);
        cache.Get("mesh");

        cache.Remove("mesh");
        // The second removal finds no entry and must not release the value again.
        cache.Remove("mesh");

        Assert.Equal([1], released);
        Assert.Equal(2, cache.Get("mesh"));
        Assert.Equal(1, cache.Count);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)] // letterboxed: the canvas is centred with bars at the sides
    public void TheDrawingMapMatchesTheInputMap(int width, int height)
    {
        var size = new Vector2(width, height);
        var matrix = CanvasSpace.ToScreenMatrix(size);
        // The negative x checks that neither map clamps points left of the canvas.
        foreach (var point in new[] { Vector2.Zero, new Vector2(540f, 960f), new Vector2(-300f, 125f) })
        {
            var drawn = Vector2.Transform(point, matrix);
            Assert.True(Vector2.Distance(drawn, CanvasSpace.ToScreen(point, size)) < 1e-3f, $"{point} drawn at {drawn}");
            Assert.True(Vector2.Distance(CanvasSpace.FromScreen(drawn, size), point) < 1e-2f);
        }
    }

    private sealed class CountingMetrics : IGlyphMetrics
    {
        public int Calls { get; private set; }

        public float Advance(int codepoint)
        {
            Calls++;
            return 1f;
        }
    }
}
