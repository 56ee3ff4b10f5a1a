namespace Grommelfen.Engine.Routines;

/// <summary>
/// What a routine may yield. Yielding null waits for the next frame; yielding another
/// <see cref="System.Collections.IEnumerator"/> runs it to its end first.
/// </summary>
public abstract class Wait
{
    public static Wait NextFrame { get; } = new WaitFrames(1);

    public static Wait EndOfFrame { get; } = new WaitEndOfFrame();

    /// <summary>Waits for scaled seconds (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, real: false);

    /// <summary>Waits for real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, real: true);

    /// <summary>Waits until the condition holds; checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal sealed class WaitFrames(int frames) : Wait
    {
        public int Frames { get; } = frames;
    }

    internal sealed class WaitEndOfFrame : Wait
    {
    }

    internal sealed class WaitSeconds(float seconds, bool real) : Wait
    {
        public float Duration { get; } = seconds;

        public bool Real { get; } = real;
    }

    internal sealed class WaitUntil(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
