namespace Grommelfen.Engine.Objects;

/// <summary>The kinds of motion <see cref="IdleMotion"/> runs, each in its own dense list.</summary>
internal enum MotionKind
{
    Spin,
    Swell,
    Breath,
}
