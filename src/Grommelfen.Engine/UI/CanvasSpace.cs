using System.Numerics;

namespace Grommelfen.Engine.UI;

/// <summary>
/// Maps between window pixels (origin top-left, +y down) and canvas units (origin at the centre, +y up).
/// The reference canvas is scaled uniformly to fit the window and centred in it.
/// </summary>
public static class CanvasSpace
{
    /// <summary>Window pixels per canvas unit.</summary>
    public static float Scale(Vector2 windowSize) =>
        MathF.Min(windowSize.X / Canvas.ReferenceWidth, windowSize.Y / Canvas.ReferenceHeight);

    public static Vector2 FromScreen(Vector2 pixel, Vector2 windowSize)
    {
        var scale = Scale(windowSize);
        if (!(scale > 0f))
        {
            return Vector2.Zero;
        }

        var centred = pixel - (windowSize * 0.5f);
        return new Vector2(centred.X, -centred.Y) / scale;
    }

    public static Vector2 ToScreen(Vector2 canvasPoint, Vector2 windowSize) => Vector2.Transform(canvasPoint, ToScreenMatrix(windowSize));

    /// <summary>The canvas-to-window mapping as a matrix, for placing whole graphics at once.</summary>
    public static Matrix3x2 ToScreenMatrix(Vector2 windowSize)
    {
        var scale = Scale(windowSize);
        var centre = windowSize * 0.5f;
        return new Matrix3x2(scale, 0f, 0f, -scale, centre.X, centre.Y);
    }
}
