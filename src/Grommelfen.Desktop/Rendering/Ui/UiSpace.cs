using System.Numerics;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>Canvas-to-pixel placement of UI geometry; uses no Raylib type, so it can be checked without a window.</summary>
internal static class UiSpace
{
    /// <summary>Pixels per local unit of a placement, averaged over both axes; 0 when it collapses.</summary>
    public static float PixelsPerUnit(Matrix3x2 localToScreen) => MathF.Sqrt(MathF.Abs(localToScreen.GetDeterminant()));

    /// <summary>Whether a placement keeps axes on axes (no rotation or shear), so glyphs can snap to whole pixels.</summary>
    public static bool IsAxisAligned(Matrix3x2 m) => m.M12 == 0f && m.M21 == 0f;
}
