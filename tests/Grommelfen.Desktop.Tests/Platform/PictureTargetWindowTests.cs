/*
 * Draws into a real window and reads its pixels back to check that the picture lands in its
 * letterbox, that the bars stay black and that a held frame repeats the last picture. Each test
 * draws between BeginScene and End, takes a copy of the screen, then starts a second frame with
 * ShowKept alone and puts both copies through the same checks. Tests are skipped when no window
 * can be opened.
 */
using System.Numerics;
using Grommelfen.Desktop.Input;
using Grommelfen.Desktop.Overlay;
using Grommelfen.Desktop.Platform;
using Grommelfen.Desktop.Rendering.Ui;
using Raylib_cs;
using EngineColor = Grommelfen.Engine.Rendering.Color;

namespace Grommelfen.Desktop.Tests;

/// <summary>
/// Tests of one xUnit collection share the display fixture and do not run at the same time as each
/// other.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PictureTargetWindowTests(DisplayFixture display)
{
    // Inside the 64 x 64 test window, off its centre so a flipped or misplaced picture shows.
    private static readonly Letterbox box = new(8, 4, 40, 52);

    [SkippableFact]
    public void ThePictureFillsItsLetterboxFromTheTopLeftAndAHeldFrameShowsItAgain()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        // Declared after the window and so disposed before it, while the graphics context its
        // resources belong to still exists.
        using var target = new PictureTarget();

        Raylib.BeginDrawing();
        Assert.True(target.BeginScene(box));
        Raylib.ClearBackground(new Color(255, 0, 0, 255));
        Raylib.DrawRectangle(0, 0, 10, 6, new Color(0, 0, 255, 255)); // the picture's top-left corner
        target.End();
        // The copy must be taken before EndDrawing, which swaps the buffers.
        var drawn = Screen();
        Raylib.EndDrawing();

        Raylib.BeginDrawing();
        // Nothing is cleared or drawn anew in this frame, so both the picture and the black bars
        // must come from ShowKept.
        target.ShowKept(box);
        var held = Screen();
        Raylib.EndDrawing();

        foreach (var pixels in new[] { drawn, held })
        {
            Assert.Equal((0, 0, 0), pixels(2, 2)); // the bar stays black: the clear kept to the letterbox
            Assert.Equal((0, 0, 0), pixels(60, 60));
            Assert.Equal((0, 0, 255), pixels(box.X + 2, box.Y + 2));
            // The blue corner is 10 pixels wide, so column 2 is blue and column 12 already shows
            // the red clear.
            Assert.Equal((255, 0, 0), pixels(box.X + 12, box.Y + 2));
            Assert.Equal((255, 0, 0), pixels(box.X + box.Width - 1, box.Y + box.Height - 1));
            // The box covers columns 8 to 47 and rows 4 to 55; (47, 55) is its last pixel and (48,
            // 56) the first one outside.
            Assert.Equal((0, 0, 0), pixels(box.X + box.Width, box.Y + box.Height));
        }
    }

    [SkippableFact]
    public void TheHostPaintsInsideTheBoundPictureAndAHeldFrameShowsItWithThePicture()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        // The overlay's own shape, so its units fill the letterbox.
        var portrait = new Letterbox(8, 4, 27, 48);
        using var target = new PictureTarget();
        using var font = UiFont.Load(UiFont.DefaultPath);
        var painter = new RaylibOverlayPainter(font);

        Raylib.BeginDrawing();
        Assert.True(target.BeginScene(portrait));
        Raylib.ClearBackground(new Color(255, 0, 0, 255));
        // The painter begins after the target is bound and with the same letterbox, so that its
        // shapes end up in the kept picture too.
        Assert.True(painter.Begin(portrait, Vector2.Zero));

        // The lower half of the picture, cut by a scissor, then its top-left quarter.
        painter.RectBelow(Vector2.Zero, new Vector2(OverlayStack.Width, OverlayStack.Height), new EngineColor(0f, 0f, 1f), 0f, OverlayStack.Height / 2f);
        painter.Rect(Vector2.Zero, new Vector2(OverlayStack.Width, OverlayStack.Height) / 4f, new EngineColor(0f, 1f, 0f));
        target.End();
        var drawn = Screen();
        Raylib.EndDrawing();

        Raylib.BeginDrawing();
        target.ShowKept(portrait);
        var held = Screen();
        Raylib.EndDrawing();

        foreach (var pixels in new[] { drawn, held })
        {
            Assert.Equal((0, 255, 0), pixels(portrait.X + 1, portrait.Y + 1));
            // The green rectangle is a quarter of the width, 27 / 4 = 6.75 pixels, so column 12
            // lies beyond it.
            Assert.Equal((255, 0, 0), pixels(portrait.X + 12, portrait.Y + 1));
            Assert.Equal((255, 0, 0), pixels(portrait.X + 12, portrait.Y + (portrait.Height / 2) - 1));
            // Half of the 48 rows is 24, so the cut falls between screen rows 27 (still red) and
            // 28 (blue).
            Assert.Equal((0, 0, 255), pixels(portrait.X + 12, portrait.Y + (portrait.Height / 2)));
            Assert.Equal((0, 0, 255), pixels(portrait.X + portrait.Width - 1, portrait.Y + portrait.Height - 1));
            Assert.Equal((0, 0, 0), pixels(portrait.X + portrait.Width, portrait.Y + portrait.Height));
            Assert.Equal((0, 0, 0), pixels(portrait.X - 1, portrait.Y + portrait.Height - 1));
        }
    }

    [SkippableFact]
    public void NothingIsHeldBeforeAPictureWasDrawnAndAnEmptyLetterboxDrawsNone()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        using var target = new PictureTarget();

        Raylib.BeginDrawing();
        target.ShowKept(box);
        var held = Screen();
        // A false result means that no scene was begun, so End is not called for it.
        Assert.False(target.BeginScene(new Letterbox(0, 0, 0, 0)));
        Raylib.EndDrawing();

        Assert.Equal((0, 0, 0), held(box.X + 2, box.Y + 2));
    }

    // The window's back buffer as it stands, a pixel from the top-left.
    private static Func<int, int, (int R, int G, int B)> Screen()
    {
        // The image is unmanaged memory and has to be unloaded here, while the returned function
        // lives on. The colours are therefore copied into an array first.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var colours = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    colours[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            // Kept in a local so that the function captures the number and not the unloaded image.
            var width = image.Width;
            return (x, y) => (colours[(y * width) + x].R, colours[(y * width) + x].G, colours[(y * width) + x].B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
