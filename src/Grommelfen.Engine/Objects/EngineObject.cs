using System.Runtime.CompilerServices;

namespace Grommelfen.Engine.Objects;

/// <summary>
/// Base of scene objects and components. A destroyed instance compares equal to null and
/// converts to false, so a stale reference "counts as empty" wherever it is tested with
/// <c>==</c>, <c>!=</c> or as a condition. (<c>is null</c> bypasses this on purpose.)
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been removed from the world (end of the frame of its destroy).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the destroy call on; the removal itself happens at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        // Two gone references are equal; a gone one never equals a live one.
        return aliveA && aliveB ? ReferenceEquals(a, b) : aliveA == aliveB;
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
