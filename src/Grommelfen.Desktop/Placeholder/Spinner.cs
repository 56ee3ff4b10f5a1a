using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Timing;

namespace Grommelfen.Desktop.Placeholder;

/// <summary>Turns its object about its local y axis.</summary>
internal sealed class Spinner : Component
{
    /// <summary>Degrees per second of scaled time.</summary>
    public float Speed { get; set; } = 30f;

    protected override void OnUpdate() => Transform.Rotate(new System.Numerics.Vector3(0f, Speed * Time.DeltaTime, 0f));
}
