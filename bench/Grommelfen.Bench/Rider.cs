using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Bench;

/// <summary>Counts what a rider meets: its animation's step events and the triggers it enters.</summary>
public sealed class Rider : Component
{
    public int Steps { get; private set; }

    public int Contacts { get; private set; }

    protected override void OnTriggerEntered(Collider other) => Contacts++;

    // Called by name from the run clip's key frame.
    private void RunningAnimEvent() => Steps++;
}
