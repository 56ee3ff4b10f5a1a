using System.Collections.Concurrent;
using System.Reflection;

namespace Grommelfen.Engine.Objects;

/// <summary>Which per-frame hooks a component type overrides, so the loop skips empty ones.</summary>
internal static class HookTable
{
    // Values are objects, not tuples: the runtime's own code of a dictionary of references serves, none is compiled for it.
    private static readonly ConcurrentDictionary<Type, Hooks> cache = new();

    public static (bool Update, bool Fixed, bool Late) For(Type type)
    {
        var hooks = cache.GetOrAdd(type, static t => new Hooks(
            Overrides(t, "OnUpdate"),
            Overrides(t, "OnFixedUpdate"),
            Overrides(t, "OnLateUpdate")));
        return (hooks.Update, hooks.Fixed, hooks.Late);
    }

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private sealed record Hooks(bool Update, bool Fixed, bool Late);
}
