namespace Grommelfen.Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks laid out on one timeline. Appended parts follow each other, so
/// the duration is the sum of the appended parts (each with its own start delay and loops);
/// a joined part starts together with the part added before it. Each part takes its start value
/// when the timeline first reaches it. A sequence runs linear unless given an ease, and loops
/// by restarting (parts jump back to their start values) or back and forth.
/// Build it completely in the frame it is created in.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> parts = new();
    private readonly List<double> starts = new();
    private double lastPartStart;
    private double lastTime;

    private Sequence(TweenManager manager)
        : base(manager, 0f, null, null)
    {
        EaseKind = Ease.Linear;
    }

    /// <summary>A new empty sequence of the current world.</summary>
    public static Sequence Create() => new(World.Current.Tweens);

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Place(tween, Duration);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start of the tween added before it, to run alongside.</summary>
    public Sequence Join(Tween tween)
    {
        Place(tween, lastPartStart);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureBuilding();
        Duration += seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Adds a call at the current end of the timeline; it runs each time the timeline passes it forwards.</summary>
    public Sequence AppendCallback(Action callback)
    {
        EnsureBuilding();
        var part = new CallbackTween(Manager, callback);
        parts.Add(part);
        starts.Add(Duration);
        part.Parent = this;
        return this;
    }

    internal override void Stop()
    {
        base.Stop();
        foreach (var part in parts)
        {
            part.Stop();
        }
    }

    internal override void Rewind()
    {
        base.Rewind();
        RewindParts();
    }

    private protected override void Render(int cycle, double local)
    {
        // Kept in double seconds: parts must meet their slots exactly.
        var time = LoopMode == LoopMode.BackAndForth && (cycle & 1) == 1 ? Duration - local : local;
        if (EaseKind != Ease.Linear && Duration > 0f)
        {
            time = Math.Clamp(Easing.Evaluate(EaseKind, (float)(time / Duration)) * (double)Duration, 0d, Duration);
        }

        if (time >= lastTime)
        {
            for (var i = 0; i < parts.Count && IsActive; i++)
            {
                SeekPart(i, time);
            }
        }
        else
        {
            // Backwards the earlier parts are written last, so their values win.
            for (var i = parts.Count - 1; i >= 0 && IsActive; i--)
            {
                SeekPart(i, time);
            }
        }

        lastTime = time;
    }

    private protected override void CrossCycle(int cycle)
    {
        Render(cycle, Duration);
        if (LoopMode == LoopMode.Restart && IsActive)
        {
            RewindParts();
        }
    }

    private void RewindParts()
    {
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            if (!parts[i].LinkGone)
            {
                parts[i].Rewind();
            }
        }

        lastTime = 0d;
    }

    private void SeekPart(int index, double time)
    {
        var part = parts[index];
        if (!part.LinkGone)
        {
            part.Seek(time - starts[index]);
        }
    }

    private void Place(Tween tween, double at)
    {
        EnsureBuilding();
        if (ReferenceEquals(tween, this) || tween.Parent is not null || tween.HasStarted || !tween.IsActive || tween.Manager != Manager)
        {
            throw new InvalidOperationException("Only a new tween of the same world that is in no sequence yet can be added.");
        }

        if (double.IsPositiveInfinity(tween.TotalDuration))
        {
            throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));
        }

        tween.Parent = this;
        parts.Add(tween);
        starts.Add(at);
        lastPartStart = at;
        Duration = (float)Math.Max(Duration, at + tween.TotalDuration);
    }

    private void EnsureBuilding()
    {
        if (HasStarted || !IsActive)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }
    }
}
