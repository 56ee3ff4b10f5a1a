using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;

namespace Grommelfen.Engine.Tests.Physics;

/// <summary>Records the colliders reported to its object by trigger contacts.</summary>
public sealed class ContactProbe : Component
{
    public List<Collider> Entered { get; } = new();

    /// <summary>Throws after recording, to show one faulty hook does not stop the others.</summary>
    public bool Throws { get; set; }

    protected internal override void OnTriggerEntered(Collider other)
    {
        Entered.Add(other);
        if (Throws)
        {
            throw new InvalidOperationException("probe failed");
        }
    }
}
