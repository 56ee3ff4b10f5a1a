using System.Numerics;

namespace Grommelfen.Engine.Input;

/// <summary>
/// One pointer's state as handed to handlers, positions in canvas units. The instance is reused for
/// every event of that pointer; handlers copy what they keep.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }
}
