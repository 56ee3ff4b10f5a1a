using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>Moves and turns a transform's local pose together (shortest turn); played from its manager's pool.</summary>
internal sealed class LocalPoseTween : PooledTransformTween
{
    private Vector3 endPosition;
    private Quaternion endRotation;
    private Vector3 startPosition;
    private Quaternion startRotation;

    private LocalPoseTween(Transform transform, float duration)
        : base(transform, duration)
    {
    }

    /// <summary>A pose tween from the manager's pool, returned for setting up at once; it goes back there once finished.</summary>
    public static Tween Play(Transform transform, Vector3 position, Quaternion rotation, float duration)
    {
        var tween = Make(transform, duration, pooled: true, static (t, d) => new LocalPoseTween(t, d));
        tween.endPosition = position;
        tween.endRotation = rotation;
        return tween;
    }

    private protected override void CaptureStart()
    {
        startPosition = Transform.LocalPosition;
        startRotation = Transform.LocalRotation;
    }

    private protected override void Render(int cycle, double local)
    {
        var t = Progress(cycle, local);
        Transform.LocalPosition = Lerps.Vectors(startPosition, endPosition, t);
        Transform.LocalRotation = Lerps.ShortestTurn(startRotation, endRotation, t);
    }
}
