namespace Grommelfen.Engine.Tweening;

/// <summary>How a looping tween begins each cycle after the first.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart,

    /// <summary>Plays backwards on every second cycle, so an even loop count ends at the start value.</summary>
    BackAndForth,

    /// <summary>Each cycle continues from where the last ended, by the same change.</summary>
    Incremental,
}
