using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Physics;

/// <summary>Base of the shapes that take part in trigger contacts.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps instead of blocking.</summary>
    public bool IsTrigger { get; set; }
}
