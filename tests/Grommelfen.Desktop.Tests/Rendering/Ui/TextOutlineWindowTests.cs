/*
 * Draws a white label on a green ground and checks by pixels that a dark ring surrounds its
 * strokes and ends where it should. A blue graphic added after the label must come out in its
 * exact colour, so the drawing of the ring may not affect what follows. Add places the graphics in
 * canvas units, and Colour reads the finished target in pixels from the top-left.
 */
using System.Numerics;
using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Desktop.Rendering.Ui;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Raylib_cs;
using EngineColor = Grommelfen.Engine.Rendering.Color;
using EngineImage = Grommelfen.Engine.UI.Image;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

[Collection(DisplayCollection.Name)]
public sealed class TextOutlineWindowTests(DisplayFixture display)
{
    private const int Width = 540;
    private const int Height = 960;

    [SkippableFact]
    public void ALightLabelIsRingedAsFarAsItsReachAndTheGraphicsAfterItDrawPlain()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        var world = World.ResetForTests();
        var canvas = new GameObject("UI").AddComponent<Canvas>();
        Add(canvas, "Ground", Vector2.Zero, new Vector2(1080f, 1920f)).AddComponent<EngineImage>().Color = new EngineColor(0f, 1f, 0f);

        // 200 canvas units are 100 pixels: the ring reaches 5 pixels round the strokes.
        var label = Add(canvas, "Label", Vector2.Zero, new Vector2(400f, 300f)).AddComponent<Text>();
        // The left side of this hollow box is an upright stroke that crosses the middle row, so a
        // scan from the left meets ground, ring and stroke in turn.
        label.Content = "口";
        label.FontSize = 200;
        label.Color = EngineColor.White;

        // Drawn after the label: pixels 20-70 by 20-70.
        Add(canvas, "After", new Vector2(-450f, 850f), new Vector2(100f, 100f)).AddComponent<EngineImage>().Color = new EngineColor(0f, 0f, 1f);

        using var art = new TempFolder();
        using var ui = new UiRenderer(new ArtCache(art.Path), UiFont.Prepare(UiFont.DefaultPath));
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            Raylib.BeginTextureMode(target);
            ui.Draw(world, Width, Height);
            Raylib.EndTextureMode();
            var pixels = TexturePixels.ReadBack(target.Texture);

            // The blue square's centre (-450, 850) falls on pixel (45, 55) and it reaches 25
            // pixels to each side, so (45, 45) lies inside.
            Assert.Equal((0, 0, 255), Colour(pixels, 45, 45));
            Assert.Equal((0, 255, 0), Colour(pixels, 45, 480));

            // Along the middle row, from the left: green, then the ring's navy, then the white stroke.
            var stroke = Enumerable.Range(150, 240).First(x => Colour(pixels, x, 480).G > 200 && Colour(pixels, x, 480).R > 200);
            Assert.Equal((0, 255, 0), Colour(pixels, stroke - 10, 480));
            foreach (var x in new[] { stroke - 5, stroke - 3 })
            {
                var ring = Colour(pixels, x, 480);
                // The ground fails the limit on green and the white stroke fails all three, so
                // neither can pass for the ring.
                Assert.True(ring.R < 60 && ring.G < 90 && ring.B < 80, $"no ring {stroke - x} pixels off the stroke: {ring}");
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>
    /// Position and size are in canvas units from the centre, y up. Later graphics are drawn over
    /// earlier ones, so the order of calls matters.
    /// </summary>
    private static GameObject Add(Canvas canvas, string name, Vector2 at, Vector2 size)
    {
        var made = new GameObject(name);
        made.Transform.SetParent(canvas.Transform, false);
        made.Transform.LocalPosition = new Vector3(at, 0f);
        RectTransform.Of(made).SizeDelta = size;
        return made;
    }

    private static (int R, int G, int B) Colour(byte[] rgba, int x, int y) => TargetPixels.Colour(rgba, Width, Height, x, y);
}
