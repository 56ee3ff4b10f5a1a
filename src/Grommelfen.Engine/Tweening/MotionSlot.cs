namespace Grommelfen.Engine.Tweening;

/// <summary>A part's place in <see cref="IdleMotion"/>; its owner keeps it to stop the motion.</summary>
public sealed class MotionSlot
{
    internal int Index { get; set; } = -1;

    internal MotionKind Kind { get; init; }

    /// <summary>True while the part is being moved.</summary>
    public bool IsMoving => Index >= 0;
}
