using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;

namespace Grommelfen.Engine.Tests.Physics;

/// <summary>Records the colliders reported to its object by trigger contacts.</summary>
public sealed class ContactProbe : Component
{
    public List<Collider> Entered { get; } = new();

    protected internal override void OnTriggerEntered(Collider other) => Entered.Add(other);
}
