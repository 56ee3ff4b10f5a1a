using System.Numerics;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>
/// Turns live particles into camera-facing quads, farthest first for alpha blending, each as
/// wide as the particle's size and tinted with its colour (fogged). Reuses its buffers.
/// </summary>
internal sealed class ParticleQuads
{
    private readonly FarToNear<int> order = new();
    private Vector3[] positions = new Vector3[256];
    private float[] sizes = new float[256];
    private Color[] colors = new Color[256];

    public void Build(IReadOnlyList<ParticleSystem> systems, in SceneView view, QuadBuffer quads)
    {
        quads.Clear();
        order.Clear();
        var count = 0;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var from = system.Positions;
            Reserve(count + from.Length);
            from.CopyTo(positions.AsSpan(count));
            system.Sizes.CopyTo(sizes.AsSpan(count));
            system.Colors.CopyTo(colors.AsSpan(count));
            for (var i = 0; i < from.Length; i++)
            {
                order.Add(count + i, Vector3.DistanceSquared(from[i], view.Eye));
            }

            count += from.Length;
        }

        order.Sort();
        foreach (var i in order.Items)
        {
            var p = positions[i];
            var right = view.Right * (sizes[i] / 2f);
            var up = view.Up * (sizes[i] / 2f);
            var tint = view.Fogged(colors[i], p);
            quads.Add(
                Space.Point(p - right - up),
                Space.Point(p + right - up),
                Space.Point(p + right + up),
                Space.Point(p - right + up),
                tint,
                tint,
                tint,
                tint);
        }
    }

    private void Reserve(int count)
    {
        if (count <= positions.Length)
        {
            return;
        }

        var size = Math.Max(count, positions.Length * 2);
        Array.Resize(ref positions, size);
        Array.Resize(ref sizes, size);
        Array.Resize(ref colors, size);
    }
}
