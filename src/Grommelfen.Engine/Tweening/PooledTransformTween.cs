using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>
/// A tween of one transform that can also run without a handle: then it is taken from its
/// manager's pool and goes back there once finished, so repeating it allocates nothing.
/// </summary>
internal abstract class PooledTransformTween : Tween
{
    private protected PooledTransformTween(Transform transform, float duration)
        : base(transform.GameObject.World.Tweens, duration, transform, null) => Transform = transform;

    private protected Transform Transform { get; private set; }

    internal override void Release()
    {
        Transform = null!;
        Forget();
        Manager.ReturnPooled(this);
    }

    /// <summary>A finished pooled tween of this kind made new for the transform, or null when none is free.</summary>
    private protected static T? Reclaim<T>(Transform transform, float duration)
        where T : PooledTransformTween
    {
        var tween = transform.GameObject.World.Tweens.TakePooled<T>();
        if (tween is not null)
        {
            tween.Transform = transform;
            tween.Reuse(duration, transform);
        }

        return tween;
    }

    /// <summary>Marks a tween played without a handle, so the manager pools it once finished.</summary>
    private protected void Pool() => Recycled = true;
}
