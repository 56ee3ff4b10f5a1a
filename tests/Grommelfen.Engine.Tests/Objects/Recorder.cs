/*
 * Turns engine calls into text that tests can compare: each hook appends Label, a dot and the
 * hook's name to Journal. Recorders given the same list therefore show their order relative to one
 * another.
 */
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;

namespace Grommelfen.Engine.Tests.Objects;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Hooks that run inside AddComponent write to this first list; a journal assigned afterwards
    /// does not contain them.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public float LastFixedDelta { get; private set; }

    protected internal override void OnCreated() => Journal.Add(Label + ".created");

    protected internal override void OnEnabled() => Journal.Add(Label + ".enabled");

    protected internal override void OnStarted() => Journal.Add(Label + ".started");

    protected internal override void OnUpdate() => Journal.Add(Label + ".update");

    protected internal override void OnFixedUpdate()
    {
        // Read inside the hook, since this is the moment at which the clock's delta applies to the
        // fixed step.
        LastFixedDelta = World.Clock.DeltaTime;
        Journal.Add(Label + ".fixed");
    }

    protected internal override void OnLateUpdate() => Journal.Add(Label + ".late");

    protected internal override void OnDisabled() => Journal.Add(Label + ".disabled");

    protected internal override void OnDestroyed() => Journal.Add(Label + ".destroyed");

    protected internal override void OnTriggerEntered(Collider other) => Journal.Add(Label + ".trigger");
}
