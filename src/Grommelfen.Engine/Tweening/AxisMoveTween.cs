using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>Moves one axis of a transform's position, world or local, leaving the other axes to other tweens.</summary>
internal sealed class AxisMoveTween : PooledTransformTween
{
    private bool local;
    private int axis;
    private float end;
    private float start;

    private AxisMoveTween(Transform transform, float duration)
        : base(transform, duration)
    {
    }

    /// <summary>A new move the caller may keep, or one from the manager's pool, returned for setting up at once.</summary>
    public static AxisMoveTween Start(Transform transform, bool local, int axis, float end, float duration, bool pooled)
    {
        var tween = Make(transform, duration, pooled, static (t, d) => new AxisMoveTween(t, d));
        tween.local = local;
        tween.axis = axis;
        tween.end = end;
        return tween;
    }

    private protected override void CaptureStart() => start = (local ? Transform.LocalPosition : Transform.Position)[axis];

    private protected override void Render(int cycle, double local)
    {
        var value = Lerps.Floats(start, end, Progress(cycle, local));
        var p = this.local ? Transform.LocalPosition : Transform.Position;
        p[axis] = value;
        if (this.local)
        {
            Transform.LocalPosition = p;
        }
        else
        {
            Transform.Position = p;
        }
    }
}
