namespace Grommelfen.Game.Core;

/// <summary>
/// What tests watch of the singleton accessors. Their resets are registered with
/// <see cref="Engine.ProcessState"/> like every other process-wide state.
/// </summary>
public static class Singletons
{
    /// <summary>
    /// A scene singleton was asked for where the scenes hold none, so an empty object was made
    /// for it; tests watch for this where every singleton should be authored.
    /// </summary>
    public static event Action<Engine.Objects.Component>? Fabricated;

    internal static void NoteFabricated(Engine.Objects.Component made) => Fabricated?.Invoke(made);
}
