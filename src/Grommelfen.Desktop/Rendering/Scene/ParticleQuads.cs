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
    private readonly FarToNear<Billboard> order = new();

    /// <param name="capacity">The most particles that can be alive at once (<see cref="ParticleSystem.CapacityIn"/>): the buffers grow to it once, not particle by particle in a running frame.</param>
    public void Build(IReadOnlyList<ParticleSystem> systems, int capacity, in SceneView view, QuadBuffer quads)
    {
        quads.Clear();
        order.Clear();
        quads.Reserve(capacity);
        order.Reserve(capacity);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var positions = system.Positions;
            var sizes = system.Sizes;
            var colors = system.Colors;
            for (var i = 0; i < positions.Length; i++)
            {
                order.Add(new Billboard(positions[i], sizes[i], colors[i]), Vector3.DistanceSquared(positions[i], view.Eye));
            }
        }

        order.Sort();
        foreach (var (p, size, color) in order.Items)
        {
            var right = view.Right * (size / 2f);
            var up = view.Up * (size / 2f);
            var tint = view.Fogged(color, p);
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

    private readonly record struct Billboard(Vector3 Position, float Size, Color Color);
}
