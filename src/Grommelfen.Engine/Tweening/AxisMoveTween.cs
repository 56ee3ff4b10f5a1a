using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>Moves one axis of a transform's position, world or local, leaving the other axes to other tweens.</summary>
internal sealed class AxisMoveTween : Tween
{
    private Transform transform;
    private bool local;
    private int axis;
    private float end;
    private float start;

    private AxisMoveTween(Transform transform, bool local, int axis, float end, float duration)
        : base(transform.GameObject.World.Tweens, duration, transform, null)
    {
        this.transform = transform;
        Configure(local, axis, end);
    }

    /// <summary>A new move the caller may keep.</summary>
    public static AxisMoveTween Create(Transform transform, bool local, int axis, float end, float duration) =>
        new(transform, local, axis, end, duration);

    /// <summary>A move from the manager's pool; it goes back there once finished.</summary>
    public static void Play(Transform transform, bool local, int axis, float end, float duration)
    {
        var manager = transform.GameObject.World.Tweens;
        if (manager.TakePooled<AxisMoveTween>() is { } tween)
        {
            tween.transform = transform;
            tween.Reuse(duration, transform);
            tween.Configure(local, axis, end);
        }
        else
        {
            tween = new AxisMoveTween(transform, local, axis, end, duration);
        }

        tween.Recycled = true;
    }

    internal override void Release()
    {
        transform = null!;
        Forget();
        Manager.ReturnPooled(this);
    }

    private protected override void CaptureStart() => start = (local ? transform.LocalPosition : transform.Position)[axis];

    private protected override void Render(int cycle, double local)
    {
        var value = Lerps.Floats(start, end, Progress(cycle, local));
        var p = this.local ? transform.LocalPosition : transform.Position;
        p[axis] = value;
        if (this.local)
        {
            transform.LocalPosition = p;
        }
        else
        {
            transform.Position = p;
        }
    }

    private void Configure(bool local, int axis, float end)
    {
        this.local = local;
        this.axis = axis;
        this.end = end;
    }
}
