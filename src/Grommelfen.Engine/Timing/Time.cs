/*
 * Forwards to the clock of World.Current, looked up on every access, so nothing is cached here and
 * a setter changes only that world's time.
 */
namespace Grommelfen.Engine.Timing;

/// <summary>Class-level view of the current world's clock.</summary>
public static class Time
{
    private static Clock Clock => World.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // The clock throws on a negative or non-finite scale.
        set => Clock.TimeScale = value;
    }

    /// <summary>
    /// Sums scaled frame deltas, so it stands still while TimeScale is 0.
    /// </summary>
    public static double Elapsed => Clock.Time;

    public static double RealTimeSinceStartup => Clock.RealTimeSinceStartup;

    public static long FrameCount => Clock.FrameCount;

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
