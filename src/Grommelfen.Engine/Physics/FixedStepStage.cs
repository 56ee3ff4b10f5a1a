namespace Grommelfen.Engine.Physics;

/// <summary>The order of the engine's own work inside one fixed step.</summary>
internal enum FixedStepStage
{
    TrackFollowers,
    RigidBodies,
    TriggerContacts,
}
