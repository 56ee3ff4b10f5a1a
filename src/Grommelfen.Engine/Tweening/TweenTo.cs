namespace Grommelfen.Engine.Tweening;

/// <summary>
/// Value tweens through a getter and a setter, in the world of their target when it is an engine
/// object (or a transform), else in the current world. The start value is read at
/// the first run. An optional <c>target</c> makes the tween reachable by the manager's kill and
/// complete; a target that is an engine object (or a transform) also stops it when destroyed.
/// </summary>
public static class TweenTo
{
    public static Tween Float(Func<float> getter, Action<float> setter, float to, float seconds, object? target = null) =>
        new ValueTween<float>(TweenManager.Of(target), getter, setter, to, seconds, Lerps.Floats, target);

    /// <summary>Rounds to the nearest whole number on every step (halves away from zero).</summary>
    public static Tween Int(Func<int> getter, Action<int> setter, int to, float seconds, object? target = null) =>
        new ValueTween<int>(TweenManager.Of(target), getter, setter, to, seconds, Lerps.Ints, target);
}
