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
    private Vector3[] lefts = new Vector3[64];
    private Vector3[] rights = new Vector3[64];
    private Color[] tints = new Color[64];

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
            lefts[i] = Space.Point(p - half);
            rights[i] = Space.Point(p + half);
            tints[i] = view.Fogged(line.Color, p);
        }

        for (var i = 0; i + 1 < count; i++)
        {
            quads.Add(lefts[i], rights[i], rights[i + 1], lefts[i + 1], tints[i], tints[i], tints[i + 1], tints[i + 1]);
        }
    }

    private void Reserve(int count)
    {
        if (count <= points.Length)
        {
            return;
        }

        var size = Math.Max(count, points.Length * 2);
        Array.Resize(ref points, size);
        Array.Resize(ref lefts, size);
        Array.Resize(ref rights, size);
        Array.Resize(ref tints, size);
    }
}
