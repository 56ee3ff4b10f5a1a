namespace Grommelfen.Engine.Objects;

/// <summary>
/// The order of the engine's own work after the components' late updates, whichever system a
/// world happened to create first: idle motion moves the parts nobody reads during the frame
/// (spinning pickups, rocking waves, breathing buoys, turning windmills); animation poses the
/// models and calls its events (which may start effects and sounds); particles then move, so a
/// burst started by an event shows this frame; audio last drops the sounds that have ended.
/// </summary>
internal enum LateStage
{
    Motion,
    Animation,
    Particles,
    Audio,
}
