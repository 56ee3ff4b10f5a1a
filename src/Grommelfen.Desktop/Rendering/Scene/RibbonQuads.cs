using System.Numerics;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>
/// Turns line renderers into flat ribbons that face the camera: at each point the ribbon is
/// the point's width across, perpendicular to both the line and the view, and takes the line's
/// colour fogged at that point. Reuses its buffers.
/// </summary>
internal sealed class RibbonQuads
{
    // Below this sine between line and view the side is taken from the neighbour instead.
    private const float MinSine = 1e-4f;

    private Vector3[] points = new Vector3[64];

    public void Build(IReadOnlyList<LineRenderer> lines, in SceneView view, QuadBuffer quads)
    {
        quads.Clear();
        for (var l = 0; l < lines.Count; l++)
        {
            Append(lines[l], view, quads);
        }
    }

    private void Append(LineRenderer line, in SceneView view, QuadBuffer quads)
    {
        var count = line.PositionCount;
        if (count < 2)
        {
            return;
        }

        Reserve(count);
        for (var i = 0; i < count; i++)
        {
            points[i] = line.GetWorldPosition(i);
        }

        var side = view.Right;
        Vector3 lastLeft = default, lastRight = default;
        Color lastTint = default;
        for (var i = 0; i < count; i++)
        {
            var p = points[i];
            var along = points[Math.Min(i + 1, count - 1)] - points[Math.Max(i - 1, 0)];
            var toEye = view.Eye - p;
            var across = Vector3.Cross(along, toEye);
            var length = across.Length();
            // Looking along the line or at a repeated point there is no side of its own: keep the last.
            if (length > MinSine * along.Length() * toEye.Length())
            {
                side = across / length;
            }

            var half = side * (line.WidthAt(i) / 2f);
            var left = Space.Point(p - half);
            var right = Space.Point(p + half);
            var tint = view.Fogged(line.Color, p);
            if (i > 0)
            {
                quads.Add(lastLeft, lastRight, right, left, lastTint, lastTint, tint, tint);
            }

            (lastLeft, lastRight, lastTint) = (left, right, tint);
        }
    }

    private void Reserve(int count)
    {
        if (count <= points.Length)
        {
            return;
        }

        Array.Resize(ref points, Math.Max(count, points.Length * 2));
    }
}
