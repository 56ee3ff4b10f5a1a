using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>Tweens a value read and written through a getter and a setter, from its value at the first run to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T end;
    private T start = default!;

    internal ValueTween(
        TweenManager manager,
        Func<T> getter,
        Action<T> setter,
        T end,
        float duration,
        Func<T, T, float, T> lerp,
        object? target,
        EngineObject? link = null)
        : base(manager, duration, target, link)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
    }

    /// <summary><see cref="Tween.Restart()"/> towards a new end value.</summary>
    public void Restart(T to)
    {
        end = to;
        Replay();
    }

    private protected override void CaptureStart() => start = getter();

    private protected override void Render(int cycle, double local) => setter(lerp(start, end, Progress(cycle, local)));
}
