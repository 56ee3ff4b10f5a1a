namespace Grommelfen.Engine;

/// <summary>
/// The one registry of process-wide state, so that tests can start from a fresh process without
/// starting one. Every class-level field that outlives a frame registers its reset here once,
/// from its static constructor; the game itself never resets. What the process is given when it
/// starts (the data folder, the device facts) and scoped hooks that their owner removes again
/// (log sinks) are not state here: whoever sets them puts them back.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> resets = new();
    private static readonly object gate = new();

    /// <summary>Adds a reset that <see cref="ResetForTests"/> runs, in registration order.</summary>
    public static void RegisterReset(Action reset)
    {
        lock (gate)
        {
            resets.Add(reset);
        }
    }

    /// <summary>
    /// Runs every registered reset: the next access to any process-wide accessor creates, finds or
    /// opens anew, as after a restart on the same data folder. The current world stays; a test
    /// that wants a fresh one too calls <see cref="World.ResetForTests"/>.
    /// </summary>
    public static void ResetForTests()
    {
        Action[] batch;
        lock (gate)
        {
            batch = resets.ToArray();
        }

        foreach (var reset in batch)
        {
            reset();
        }
    }
}
