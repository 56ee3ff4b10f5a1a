using System.Collections.Concurrent;
using System.Reflection;

namespace Grommelfen.Engine.Objects;

/// <summary>Which per-frame hooks a component type overrides, so the loop skips empty ones.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Fixed, bool Late)> cache = new();

    public static (bool Update, bool Fixed, bool Late) For(Type type) => cache.GetOrAdd(type, t => (
        Overrides(t, "OnUpdate"),
        Overrides(t, "OnFixedUpdate"),
        Overrides(t, "OnLateUpdate")));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
