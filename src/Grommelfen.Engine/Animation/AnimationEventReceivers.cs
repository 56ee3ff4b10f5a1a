using System.Collections.Concurrent;
using System.Reflection;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Animation;

/// <summary>
/// Calls an animation event, by name, as a parameterless method (public or not) on the enabled
/// components of one object. Method lookups are cached per type and the bound calls per object,
/// rebuilt only when the object's components change. An event nobody receives is warned about once.
/// </summary>
internal sealed class AnimationEventReceivers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // By type, then by name. Keyed by references alone: the runtime's own code of the dictionary serves, none is compiled for it.
    private static readonly ConcurrentDictionary<Type, ConcurrentDictionary<string, MethodInfo?>> methods = new();

    private readonly GameObject owner;
    private readonly Dictionary<string, (Component Target, Action Call)[]> calls = new();
    private readonly HashSet<string> warned = new();
    private Component[] seen = Array.Empty<Component>();

    public AnimationEventReceivers(GameObject owner)
    {
        this.owner = owner;
    }

    public void Invoke(string methodName, string clipName)
    {
        RefreshIfComponentsChanged();
        if (!calls.TryGetValue(methodName, out var receivers))
        {
            receivers = Bind(methodName);
            calls[methodName] = receivers;
        }

        if (receivers.Length == 0)
        {
            if (warned.Add(methodName))
            {
                Log.Warning($"Animation event '{methodName}' of clip {clipName} has no receiver on {owner.Path}.");
            }

            return;
        }

        foreach (var (target, call) in receivers)
        {
            if (target.IsActiveAndEnabled)
            {
                target.Guard(call, methodName);
            }
        }
    }

    /// <summary>Binds the receivers of <paramref name="methodName"/> ahead of its first event.</summary>
    public void Prepare(string methodName)
    {
        RefreshIfComponentsChanged();
        if (!calls.ContainsKey(methodName))
        {
            calls[methodName] = Bind(methodName);
        }
    }

    private void RefreshIfComponentsChanged()
    {
        var components = owner.Components;
        var same = components.Count == seen.Length;
        for (var i = 0; same && i < seen.Length; i++)
        {
            same = ReferenceEquals(components[i], seen[i]);
        }

        if (!same)
        {
            seen = components.ToArray();
            calls.Clear();
        }
    }

    private (Component, Action)[] Bind(string methodName)
    {
        var bound = new List<(Component, Action)>();
        foreach (var component in seen)
        {
            var type = component.GetType();
            var method = methods.GetOrAdd(type, static _ => new ConcurrentDictionary<string, MethodInfo?>(StringComparer.Ordinal))
                .GetOrAdd(methodName, static (name, type) => Find(type, name), type);
            if (method is not null)
            {
                bound.Add((component, method.CreateDelegate<Action>(component)));
            }
        }

        return bound.ToArray();
    }

    /// <summary>The parameterless void method of that name on the type or a base below <see cref="Component"/>.</summary>
    private static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, Declared, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }

        return null;
    }
}
