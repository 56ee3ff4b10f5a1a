namespace Grommelfen.Engine.Routines;

/// <summary>
/// What a routine may yield. Yielding null waits for the next frame; yielding another
/// <see cref="System.Collections.IEnumerator"/> runs it to its end first.
/// </summary>
public abstract class Wait
{
    // Waits are read once when yielded, so one per length serves every routine; the few lengths
    // a game uses are kept, so a routine looping on a wait allocates nothing.
    private const int KeptLengths = 64;
    // Searched in turn: a dictionary keyed by the pair would compile its code at start-up, for a
    // handful of entries.
    private static readonly WaitSeconds[] kept = new WaitSeconds[KeptLengths];
    private static int keptCount;

    public static Wait NextFrame { get; } = new WaitFrames(1);

    public static Wait EndOfFrame { get; } = new WaitEndOfFrame();

    /// <summary>Waits for scaled seconds (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => Of(seconds, real: false);

    /// <summary>Waits for real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => Of(seconds, real: true);

    /// <summary>Waits until the condition holds; checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    private static Wait Of(float seconds, bool real)
    {
        lock (kept)
        {
            for (var i = 0; i < keptCount; i++)
            {
                // Equals, as a key would match: NaN finds NaN.
                var wait = kept[i];
                if (wait.Real == real && wait.Duration.Equals(seconds))
                {
                    return wait;
                }
            }

            var made = new WaitSeconds(seconds, real);
            if (keptCount < KeptLengths)
            {
                kept[keptCount++] = made;
            }

            return made;
        }
    }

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
