using Grommelfen.Desktop.Input;
using Grommelfen.Desktop.Platform;
using Raylib_cs;

namespace Grommelfen.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class PictureTargetWindowTests(DisplayFixture display)
{
    // Inside the 64 x 64 test window, off its centre so a flipped or misplaced picture shows.
    private static readonly Letterbox box = new(8, 4, 40, 52);

    [SkippableFact]
    public void ThePictureFillsItsLetterboxFromTheTopLeftAndAHeldFrameShowsItAgainWithWhatWasDrawnOverIt()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        using var target = new PictureTarget();

        Raylib.BeginDrawing();
        Assert.True(target.BeginScene(box));
        Raylib.ClearBackground(new Color(255, 0, 0, 255));
        Raylib.DrawRectangle(0, 0, 10, 6, new Color(0, 0, 255, 255)); // the picture's top-left corner
        target.End();
        Raylib.DrawRectangle(box.X + 20, box.Y + 30, 4, 4, new Color(0, 255, 0, 255)); // an overlay, in window pixels
        target.Keep();
        var drawn = Screen();
        Raylib.EndDrawing();

        Raylib.BeginDrawing();
        target.ShowKept(box);
        var held = Screen();
        Raylib.EndDrawing();

        foreach (var pixels in new[] { drawn, held })
        {
            Assert.Equal((0, 0, 0), pixels(2, 2)); // the bar stays black: the clear kept to the letterbox
            Assert.Equal((0, 0, 0), pixels(60, 60));
            Assert.Equal((0, 0, 255), pixels(box.X + 2, box.Y + 2));
            Assert.Equal((255, 0, 0), pixels(box.X + 12, box.Y + 2));
            Assert.Equal((0, 255, 0), pixels(box.X + 21, box.Y + 31));
            Assert.Equal((255, 0, 0), pixels(box.X + box.Width - 1, box.Y + box.Height - 1));
            Assert.Equal((0, 0, 0), pixels(box.X + box.Width, box.Y + box.Height));
        }
    }

    [SkippableFact]
    public void NothingIsHeldBeforeAPictureWasDrawnAndAnEmptyLetterboxKeepsTheLastOne()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        using var target = new PictureTarget();

        Raylib.BeginDrawing();
        target.ShowKept(box);
        var none = Screen();
        Assert.False(target.Keeps);
        Raylib.EndDrawing();

        Raylib.BeginDrawing();
        Assert.True(target.BeginScene(box));
        Raylib.ClearBackground(new Color(255, 0, 0, 255));
        target.End();
        target.Keep();
        Raylib.EndDrawing();

        // A minimised window draws no picture: keeping then must not take whatever the window holds.
        Raylib.BeginDrawing();
        Assert.False(target.BeginScene(new Letterbox(0, 0, 0, 0)));
        Raylib.ClearBackground(new Color(0, 0, 255, 255));
        target.Keep();
        Raylib.EndDrawing();

        Raylib.BeginDrawing();
        target.ShowKept(box);
        var held = Screen();
        Raylib.EndDrawing();

        Assert.Equal((0, 0, 0), none(box.X + 2, box.Y + 2));
        Assert.True(target.Keeps);
        Assert.Equal((255, 0, 0), held(box.X + 2, box.Y + 2));
    }

    // The window's back buffer as it stands, a pixel from the top-left.
    private static Func<int, int, (int R, int G, int B)> Screen()
    {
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

            var width = image.Width;
            return (x, y) => (colours[(y * width) + x].R, colours[(y * width) + x].G, colours[(y * width) + x].B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
