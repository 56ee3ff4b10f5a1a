using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Rendering;

/// <summary>
/// Sunlight shining along its transform's forward (+z). The first light enabled on an active
/// object lights the scene; without one, surfaces show their plain base colour.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/> on surfaces facing the light; 0 or more.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Light every surface gets from all around, as a fraction of its base colour (0 to 1).</summary>
    public float Ambient { get; set; } = 0.4f;

    /// <summary>The world direction the light travels in (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(World).Remove(this);
}
