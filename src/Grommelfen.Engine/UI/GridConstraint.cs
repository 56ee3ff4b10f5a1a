namespace Grommelfen.Engine.UI;

/// <summary>How a grid picks its column count: as many as fit the width, or a fixed number.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
}
