using System.Numerics;
using Grommelfen.Engine.UI;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>Canvas-to-pixel placement of UI geometry; uses no Raylib type, so it can be checked without a window.</summary>
internal static class UiSpace
{
    /// <summary>Canvas units to target pixels, the same mapping as <see cref="CanvasSpace.ToScreen"/>.</summary>
    public static Matrix3x2 CanvasToScreen(Vector2 targetSize)
    {
        var scale = CanvasSpace.Scale(targetSize);
        var centre = targetSize * 0.5f;
        return new Matrix3x2(scale, 0f, 0f, -scale, centre.X, centre.Y);
    }

    /// <summary>Pixels per local unit of a placement, averaged over both axes; 0 when it collapses.</summary>
    public static float PixelsPerUnit(Matrix3x2 localToScreen) => MathF.Sqrt(MathF.Abs(localToScreen.GetDeterminant()));

    /// <summary>Whether a placement keeps axes on axes (no rotation or shear), so glyphs can snap to whole pixels.</summary>
    public static bool IsAxisAligned(Matrix3x2 m) => m.M12 == 0f && m.M21 == 0f;
}
