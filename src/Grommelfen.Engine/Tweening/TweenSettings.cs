using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>Fluent settings of a tween, applied right after it is created (before its first frame).</summary>
public static class TweenSettings
{
    public static T Ease<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.EaseKind = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> (scaled) before taking the start value and playing.</summary>
    public static T Delay<T>(this T tween, float seconds)
        where T : Tween
    {
        EnsureFree(tween);
        tween.StartDelay = seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles (-1: forever) in the given mode.</summary>
    public static T Loops<T>(this T tween, int count, LoopMode mode = LoopMode.Restart)
        where T : Tween
    {
        EnsureFree(tween);
        if (count == 0 || count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "A tween plays at least one cycle, or -1 for endless.");
        }

        if (mode == LoopMode.Incremental && tween is Sequence)
        {
            throw new NotSupportedException("A sequence loops by restarting or back and forth.");
        }

        tween.LoopCount = count;
        tween.LoopMode = mode;
        return tween;
    }

    /// <summary>Runs once, when the start value is taken (after the delay). Replaces an earlier one.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every change of the value. Replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs once, when the tween reaches its end or is completed. Replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>A key (text, number, any object) by which the manager kills or completes tweens.</summary>
    public static T Tag<T>(this T tween, object tag)
        where T : Tween
    {
        tween.TagKey = tag;
        return tween;
    }

    /// <summary>Stops the tween silently once <paramref name="owner"/> is destroyed.</summary>
    public static T LinkTo<T>(this T tween, EngineObject owner)
        where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    // A sequence lays out its parts when they are added, so their timing is fixed from then on.
    private static void EnsureFree(Tween tween)
    {
        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("Set a tween's timing before adding it to a sequence.");
        }
    }
}
