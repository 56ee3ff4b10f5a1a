using System.Numerics;
using Grommelfen.Desktop.Input;

namespace Grommelfen.Desktop.Tests.Input;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // already 9:16: filled whole
    [InlineData(800, 700, 203, 0, 393, 700)] // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // tall: bars above and below
    [InlineData(1081, 1920, 0, 0, 1080, 1920)] // one pixel too wide: the odd pixel becomes a bar
    [InlineData(0, 960, 0, 0, 0, 0)] // minimised
    public void ThePictureIsTheLargestCentredNineBySixteenRectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(400f, 350f, 0f, 0f)] // window centre is canvas centre
    [InlineData(203f, 0f, -540f, 960f)] // picture's top left corner
    [InlineData(596f, 700f, 540f, -960f)] // picture's bottom right corner
    [InlineData(10f, 350f, -540f, 0f)] // on the left bar: the canvas's left edge
    [InlineData(790f, 100f, 540f, 687f)] // right bar, a quarter down
    public void WindowPixelsMapThroughThePictureToCanvasUnits(float px, float py, float cx, float cy)
    {
        var picture = Letterbox.Fit(800, 700);

        var canvas = picture.ToCanvas(new Vector2(px, py));

        // One window pixel is about 2.7 canvas units here.
        Assert.Equal(cx, canvas.X, 3f);
        Assert.Equal(cy, canvas.Y, 3f);
    }
}
