/*
 * Marks whether a queued pointer event is a press, movement or release.
 */
namespace Grommelfen.Engine.Input;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}
