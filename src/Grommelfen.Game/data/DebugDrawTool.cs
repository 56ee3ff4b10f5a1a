using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Game.Data;

/// <summary>
/// Debug drawing of shapes around a transform. The drawing operations are empty on purpose:
/// callers may keep their calls, and release builds draw nothing.
/// </summary>
public static class DebugDrawTool
{
    public static void DrawLine(Transform t, Vector3 from, Vector3 to)
    {
    }

    public static void DrawSector(Transform t, Vector3 center, float angle, float radius)
    {
    }

    public static void DrawCircle(Transform t, Vector3 center, float radius)
    {
    }

    public static void DrawRectangle(Transform t, Vector3 center, float length, float width)
    {
    }

    public static void DrawBox(Transform t, Vector3 center, Vector3 size)
    {
    }

    public static void DrawRectangle2D(Transform t, float distance, float length, float width)
    {
    }

    public static void DrawSectorSolid(Transform t, Vector3 center, float angle, float radius)
    {
    }

    public static void DrawCircleSolid(Transform t, Vector3 center, float radius)
    {
    }

    public static void DrawRectangleSolid(Transform t, Vector3 center, float length, float width)
    {
    }

    public static void DrawRectangleSolid2D(Transform t, float distance, float length, float width)
    {
    }

    /// <summary>True when the local y angle is not greater than 0.</summary>
    public static bool IsFacingRight(Transform t) => t.LocalEulerAngles.Y <= 0;
}
