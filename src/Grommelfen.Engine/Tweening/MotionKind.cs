namespace Grommelfen.Engine.Tweening;

/// <summary>The kinds of motion <see cref="IdleMotion"/> runs, each in its own dense list.</summary>
internal enum MotionKind
{
    Spin,
    Swell,
    Breath,
    Turn,
}
