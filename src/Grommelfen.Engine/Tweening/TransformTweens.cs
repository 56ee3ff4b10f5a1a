using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>
/// Moves, turns, scales, punches and shakes of a transform, in its object's world. The tweens
/// target the transform and stop silently when its object is destroyed. One-axis tweens write
/// only their axis, so other tweens may move the other axes at the same time.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 to, float seconds) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, to, seconds);

    public static Tween TweenMoveX(this Transform transform, float to, float seconds) => MoveAxis(transform, false, 0, to, seconds);

    public static Tween TweenMoveY(this Transform transform, float to, float seconds) => MoveAxis(transform, false, 1, to, seconds);

    public static Tween TweenMoveZ(this Transform transform, float to, float seconds) => MoveAxis(transform, false, 2, to, seconds);

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float seconds) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, to, seconds);

    public static Tween TweenLocalMoveX(this Transform transform, float to, float seconds) => MoveAxis(transform, true, 0, to, seconds);

    public static Tween TweenLocalMoveY(this Transform transform, float to, float seconds) => MoveAxis(transform, true, 1, to, seconds);

    public static Tween TweenLocalMoveZ(this Transform transform, float to, float seconds) => MoveAxis(transform, true, 2, to, seconds);

    /// <summary>
    /// <see cref="TweenLocalMoveX"/> from the pool: the tween is reused once it ends, so steering
    /// that starts a move on every drag allocates nothing. It is returned for setting up at once
    /// (ease, callbacks); do not keep it. Reach it later by the transform's kill and complete.
    /// </summary>
    public static Tween PlayLocalMoveX(this Transform transform, float to, float seconds) =>
        AxisMoveTween.Start(transform, true, 0, to, seconds, pooled: true);

    /// <summary>
    /// <see cref="TweenLocalMove"/> and <see cref="TweenLocalRotate"/> (shortest) in one tween from the
    /// pool, so repeated poses allocate nothing. The tween is returned for setting up at once (ease,
    /// callbacks); it goes back to the pool once finished, so do not keep it.
    /// </summary>
    public static Tween PlayLocalPose(this Transform transform, Vector3 position, Vector3 eulerDegrees, float seconds) =>
        LocalPoseTween.Play(transform, position, EulerMath.FromEuler(eulerDegrees), seconds);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float seconds, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? Turn(transform, () => transform.Rotation, q => transform.Rotation = q, eulerDegrees, seconds)
            : Vector(transform, () => transform.EulerAngles, v => transform.EulerAngles = v, eulerDegrees, seconds);

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float seconds, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? Turn(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, eulerDegrees, seconds)
            : Vector(transform, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, eulerDegrees, seconds);

    public static Tween TweenScale(this Transform transform, Vector3 to, float seconds) =>
        Vector(transform, () => transform.LocalScale, v => transform.LocalScale = v, to, seconds);

    public static Tween TweenScale(this Transform transform, float uniform, float seconds) => TweenScale(transform, new Vector3(uniform), seconds);

    /// <summary>
    /// <see cref="TweenScale(Transform, Vector3, float)"/> without a handle: the tween is reused once
    /// it ends, so scales repeated while playing allocate nothing. Reach it by the transform's kill and complete.
    /// </summary>
    public static void PlayScale(this Transform transform, Vector3 to, float seconds) => ScaleTween.Play(transform, to, seconds);

    public static Tween TweenScaleX(this Transform transform, float to, float seconds) => ScaleAxis(transform, 0, to, seconds);

    public static Tween TweenScaleY(this Transform transform, float to, float seconds) => ScaleAxis(transform, 1, to, seconds);

    public static Tween TweenScaleZ(this Transform transform, float to, float seconds) => ScaleAxis(transform, 2, to, seconds);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and swings back in
    /// <paramref name="vibrations"/> shrinking swings; <paramref name="elasticity"/> (0 to 1) scales
    /// the swings below the start. Ends exactly at the scale it started from.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float seconds, int vibrations = 10, float elasticity = 1f) =>
        PunchTween.Start(transform, punch, seconds, vibrations, elasticity, pooled: false);

    /// <summary>
    /// <see cref="TweenPunchScale"/> without a handle: the tween is reused once it ends, so a
    /// punch repeated while playing allocates nothing. Reach it by the transform's kill and complete.
    /// </summary>
    public static void PlayPunchScale(this Transform transform, Vector3 punch, float seconds, int vibrations = 10, float elasticity = 1f) =>
        PunchTween.Start(transform, punch, seconds, vibrations, elasticity, pooled: true);

    /// <summary>
    /// Shakes the local position through <paramref name="vibrations"/> jolts of up to
    /// <paramref name="strength"/> units, each turned from the reverse of the last by up to
    /// <paramref name="randomness"/> degrees; optionally rounded to whole units and fading out.
    /// Ends exactly at the position it started from.
    /// </summary>
    public static Tween TweenShakePosition(
        this Transform transform,
        float seconds,
        float strength,
        int vibrations = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true) =>
        ShakeTween.Start(transform, new ShakeShape(seconds, strength, vibrations, randomness, snapping, fadeOut), pooled: false);

    /// <summary>
    /// <see cref="TweenShakePosition"/> without a handle: the tween is reused once it ends, so a
    /// shake repeated while playing allocates nothing. Reach it by the transform's kill and complete.
    /// </summary>
    public static void PlayShakePosition(
        this Transform transform,
        float seconds,
        float strength,
        int vibrations = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true) =>
        ShakeTween.Start(transform, new ShakeShape(seconds, strength, vibrations, randomness, snapping, fadeOut), pooled: true);

    /// <summary>Stops the running tweens of this transform; see <see cref="TweenManager.Kill"/>.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Manager(transform).Kill(transform, complete);

    /// <summary>Completes the running tweens of this transform.</summary>
    public static int CompleteTweens(this Transform transform) => Manager(transform).Complete(transform);

    private static TweenManager Manager(Transform transform) => transform.GameObject.World.Tweens;

    private static Tween Vector(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float seconds) =>
        new ValueTween<Vector3>(Manager(transform), getter, setter, to, seconds, Lerps.Vectors, transform);

    private static Tween Turn(Transform transform, Func<Quaternion> getter, Action<Quaternion> setter, Vector3 eulerDegrees, float seconds) =>
        new ValueTween<Quaternion>(Manager(transform), getter, setter, EulerMath.FromEuler(eulerDegrees), seconds, Lerps.ShortestTurn, transform);

    private static Tween MoveAxis(Transform transform, bool local, int axis, float to, float seconds) =>
        AxisMoveTween.Start(transform, local, axis, to, seconds, pooled: false);

    private static Tween ScaleAxis(Transform transform, int axis, float to, float seconds) =>
        new ValueTween<float>(
            Manager(transform),
            () => transform.LocalScale[axis],
            v =>
            {
                var s = transform.LocalScale;
                s[axis] = v;
                transform.LocalScale = s;
            },
            to,
            seconds,
            Lerps.Floats,
            transform);
}
