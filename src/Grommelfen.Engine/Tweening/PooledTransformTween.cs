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

    /// <summary>
    /// A tween the caller may keep, or, when <paramref name="pooled"/>, one that goes back to the
    /// manager's pool once finished: a finished one made new for the transform when one is free.
    /// </summary>
    /// <param name="create">Makes a new one; a static lambda, so calling this allocates nothing.</param>
    private protected static T Make<T>(Transform transform, float duration, bool pooled, Func<Transform, float, T> create)
        where T : PooledTransformTween
    {
        if (!pooled)
        {
            return create(transform, duration);
        }

        var tween = transform.GameObject.World.Tweens.TakePooled<T>();
        if (tween is null)
        {
            tween = create(transform, duration);
        }
        else
        {
            tween.Transform = transform;
            tween.Reuse(duration, transform);
        }

        tween.Recycled = true;
        return tween;
    }
}
