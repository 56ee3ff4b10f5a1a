/*
 * Keeps the animation events of AnimatorTests in firing order, and must share an object with the
 * Animator.
 */
using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tests.Animation;

/// <summary>Receives animation events by name and notes the animator's time at each.</summary>
public sealed class EventReceiver : Component
{
    public List<(string Name, string State, float Time)> Calls { get; } = new();

    public void Step() => Note(nameof(Step));

    public void Tick() => Note(nameof(Tick));

    /// <summary>
    /// The animator calls this by name although it is private.
    /// </summary>
    private void AttackAnimEvent() => Note(nameof(AttackAnimEvent));

    private void Note(string name)
    {
        var animator = GetComponent<Animator>()!;
        Calls.Add((name, animator.CurrentState!.Name, animator.NormalizedTime));
    }
}
