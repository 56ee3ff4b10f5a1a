namespace Grommelfen.Game.Core;

/// <summary>
/// The reset of every process-wide singleton, for tests that need a fresh game in one process.
/// The singleton bases register themselves; other class-level state registers through
/// <see cref="RegisterReset"/>. The game itself never resets.
/// </summary>
public static class Singletons
{
    private static readonly List<Action> resets = new();

    /// <summary>
    /// A scene singleton was asked for where the scenes hold none, so an empty object was made
    /// for it; tests watch for this where every singleton should be authored.
    /// </summary>
    public static event Action<Engine.Objects.Component>? Fabricated;

    /// <summary>Adds a reset that <see cref="ResetForTests"/> runs; register once per piece of state.</summary>
    public static void RegisterReset(Action reset) => resets.Add(reset);

    /// <summary>Forgets every registered singleton, so the next access creates or finds a new one.</summary>
    public static void ResetForTests()
    {
        foreach (var reset in resets.ToArray())
        {
            reset();
        }
    }

    internal static void NoteFabricated(Engine.Objects.Component made) => Fabricated?.Invoke(made);
}
