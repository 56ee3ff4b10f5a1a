/*
 * Checks the overlay painter by its actual pixels, drawn on the GPU through a hidden window. Each
 * test opens the window, loads the font and makes a painter; Paint then draws the given shapes on
 * a green off-screen target and returns the pixels for Colour to look up. One test compares a cut
 * rectangle with the whole one, the other checks that opaque and translucent shapes mix correctly
 * in drawing order. Without a usable window both tests are skipped.
 */
using System.Numerics;
using Grommelfen.Desktop.Input;
using Grommelfen.Desktop.Overlay;
using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Desktop.Rendering.Ui;
using Grommelfen.Desktop.Tests.Rendering.Ui;
using Raylib_cs;
using EngineColor = Grommelfen.Engine.Rendering.Color;

namespace Grommelfen.Desktop.Tests.Overlay;

[Collection(DisplayCollection.Name)]
public sealed class RaylibOverlayPainterWindowTests(DisplayFixture display)
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly EngineColor shadow = new(0f, 0f, 0f, 0.25f);

    [SkippableFact]
    public void ARectBelowARowIsTheRectsOwnPixelsFromThatRowOnAndNothingAbove()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        // Declared after the window, so it is disposed before it, while the graphics context still
        // exists.
        using var font = UiFont.Load(UiFont.DefaultPath);
        var painter = new RaylibOverlayPainter(font);

        // Overlay units are half pixels here: the rect spans rows 200-500, the cut falls inside row 451.
        var whole = Paint(painter, p => p.Rect(new Vector2(100f, 400f), new Vector2(800f, 600f), shadow, 0.08f));
        // The cut at 903 units is 451.5 pixels, so row 451 is the first one drawn.
        var below = Paint(painter, p => p.RectBelow(new Vector2(100f, 400f), new Vector2(800f, 600f), shadow, 0.08f, 903f));

        // Column 270 runs through the middle of the rect, away from the rounded corners; anything
        // but the clear colour counts as drawn.
        var first = Enumerable.Range(0, Height).First(y => Colour(below, 270, y) != (0, 255, 0));
        Assert.Equal(451, first);
        for (var y = 0; y < Height; y++)
        {
            // Every third column is enough to cover the edges and corners and keeps the loop
            // short.
            for (var x = 0; x < Width; x += 3)
            {
                var expected = y >= 451 ? Colour(whole, x, y) : (0, 255, 0);
                Assert.True(expected == Colour(below, x, y), $"pixel {x}, {y}: {Colour(below, x, y)}, not {expected}");
            }
        }

        // The rounded foot is in the cut part, so it is drawn as the whole rect draws it.
        Assert.NotEqual((0, 255, 0), Colour(below, 270, 495));
        // The rect's corner is at pixel (50, 500), so this point lies inside its bounds but
        // outside the rounding and stays green.
        Assert.Equal((0, 255, 0), Colour(below, 51, 499));
    }

    [SkippableFact]
    public void AnOpaqueShapeShowsItsOwnColourAndTheTranslucentOnesAfterItStillBlend()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        using var font = UiFont.Load(UiFont.DefaultPath);
        var painter = new RaylibOverlayPainter(font);

        var pixels = Paint(painter, p =>
        {
            p.Rect(new Vector2(100f, 100f), new Vector2(400f, 400f), shadow);
            p.Rect(new Vector2(200f, 200f), new Vector2(400f, 400f), new EngineColor(1f, 0f, 0f), 0.5f);
            p.Circle(new Vector2(800f, 800f), 100f, new EngineColor(0f, 0f, 1f));
            p.Rect(new Vector2(500f, 500f), new Vector2(400f, 400f), new EngineColor(0f, 0f, 0f, 0.5f));
        });

        // Black at 0.25 over green leaves 0.75 × 255 = 191.
        Assert.Equal((0, 191, 0), Colour(pixels, 75, 75));
        // Red lies over the shadow here and must hide it completely.
        Assert.Equal((255, 0, 0), Colour(pixels, 150, 150));
        // The last rect, black at 0.5, covers pixels 250 to 450 and halves what is below it: red
        // at (280, 280), the blue circle's centre at (400, 400) and bare green at (440, 300). Half
        // of 255 may round either way, hence the tolerance of 1.
        foreach (var (x, y, expected) in new[] { (280, 280, (128, 0, 0)), (400, 400, (0, 0, 128)), (440, 300, (0, 128, 0)) })
        {
            var blended = Colour(pixels, x, y);
            Assert.True(Math.Abs(blended.R - expected.Item1) <= 1 && Math.Abs(blended.G - expected.Item2) <= 1 && blended.B - expected.Item3 is >= -1 and <= 1, $"pixel {x}, {y}: {blended}, not about {expected}");
        }
    }

    /// <summary>
    /// Gives each call a fresh target, so two paintings can be compared without traces of each
    /// other. The letterbox fills the target at 540 x 960, which makes one overlay unit half a
    /// pixel.
    /// </summary>
    private static byte[] Paint(RaylibOverlayPainter painter, Action<IOverlayPainter> paint)
    {
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 255, 0, 255));
            Assert.True(painter.Begin(new Letterbox(0, 0, Width, Height), Vector2.Zero));
            paint(painter);

            // A cut shape puts back the picture's scissor, which the window's picture has on and this target does not.
            Rlgl.DisableScissorTest();
            Raylib.EndTextureMode();
            // Read after the texture mode has ended, and before the finally block frees the
            // target.
            return TexturePixels.ReadBack(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static (int R, int G, int B) Colour(byte[] rgba, int x, int y) => TargetPixels.Colour(rgba, Width, Height, x, y);
}
