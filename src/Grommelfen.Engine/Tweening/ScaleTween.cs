using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>Scales a transform's local scale to an end value; played from its manager's pool.</summary>
internal sealed class ScaleTween : PooledTransformTween
{
    private Vector3 end;
    private Vector3 start;

    private ScaleTween(Transform transform, float duration)
        : base(transform, duration)
    {
    }

    /// <summary>A scale from the manager's pool; it goes back there once finished.</summary>
    public static void Play(Transform transform, Vector3 end, float duration)
    {
        var tween = Make(transform, duration, pooled: true, static (t, d) => new ScaleTween(t, d));
        tween.end = end;
    }

    private protected override void CaptureStart() => start = Transform.LocalScale;

    private protected override void Render(int cycle, double local) =>
        Transform.LocalScale = Lerps.Vectors(start, end, Progress(cycle, local));
}
