using System.Numerics;
using Grommelfen.Engine.UI;

namespace Grommelfen.Desktop.Input;

/// <summary>
/// The picture's place in the window: the largest rectangle of the canvas's 9:16 shape that
/// fits, centred, in whole window pixels (origin top left). The rest of the window is bars.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    private const long CanvasWidth = (long)Canvas.ReferenceWidth;
    private const long CanvasHeight = (long)Canvas.ReferenceHeight;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The letterbox of a window of <paramref name="windowWidth"/> x <paramref name="windowHeight"/> pixels.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return default;
        }

        // Integer cross-multiplication keeps the shape exact: a window that is 9:16 is filled whole.
        long width = windowWidth;
        long height = windowWidth * CanvasHeight / CanvasWidth;
        if (height > windowHeight)
        {
            height = windowHeight;
            width = windowHeight * CanvasWidth / CanvasHeight;
        }

        return new Letterbox((windowWidth - (int)width) / 2, (windowHeight - (int)height) / 2, (int)width, (int)height);
    }

    public bool Contains(Vector2 pixel) =>
        pixel.X >= X && pixel.Y >= Y && pixel.X < X + Width && pixel.Y < Y + Height;

    /// <summary>The canvas point under a window pixel; pixels on the bars map to the nearest edge of the canvas.</summary>
    public Vector2 ToCanvas(Vector2 pixel)
    {
        var inside = Vector2.Clamp(pixel, new Vector2(X, Y), new Vector2(X + Width, Y + Height));
        return CanvasSpace.FromScreen(inside - new Vector2(X, Y), new Vector2(Width, Height));
    }
}
