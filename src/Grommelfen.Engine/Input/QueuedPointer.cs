using System.Numerics;

namespace Grommelfen.Engine.Input;

/// <summary>A pointer event waiting for the frame's input step; position in canvas units.</summary>
internal readonly record struct QueuedPointer(PointerPhase Phase, int PointerId, Vector2 Position);
