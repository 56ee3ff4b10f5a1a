using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Game.Tests.Content.Monsters;

/// <summary>Stands in for the game's event receiver on an animated model and counts the key-frame events it gets.</summary>
public sealed class EventCounter : Component
{
    public Dictionary<string, int> Counts { get; } = new();

    /// <summary>The animator's state at each event, in order.</summary>
    public List<(string Event, string State)> Calls { get; } = new();

    public int this[string name] => Counts.GetValueOrDefault(name);

    public void AttackAnimEvent() => Note(nameof(AttackAnimEvent));

    public void FinalAttackAnimEvent() => Note(nameof(FinalAttackAnimEvent));

    public void EnemyAttackAnimEvent() => Note(nameof(EnemyAttackAnimEvent));

    public void RunningAnimEvent() => Note(nameof(RunningAnimEvent));

    public void SwimmingAnimEvent() => Note(nameof(SwimmingAnimEvent));

    public void FlyingAnimEvent() => Note(nameof(FlyingAnimEvent));

    private void Note(string name)
    {
        Counts[name] = this[name] + 1;
        Calls.Add((name, GetComponent<Animator>()!.CurrentState!.Name));
    }
}
