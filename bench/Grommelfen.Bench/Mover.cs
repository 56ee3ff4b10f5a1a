using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Bench;

/// <summary>A typical per-frame component: drifts its object along a small circle.</summary>
public sealed class Mover : Component
{
    private float phase;

    public float Speed { get; set; } = 1f;

    protected override void OnUpdate()
    {
        phase += Speed * World.Clock.DeltaTime;
        Transform.LocalPosition = new Vector3(MathF.Cos(phase), 0f, MathF.Sin(phase)) * 2f;
    }
}
