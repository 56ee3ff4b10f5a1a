namespace Grommelfen.Engine.Timing;

/// <summary>
/// The world's time, in seconds. Real time is the sum of the unscaled deltas given to the
/// loop, never the OS clock, so a fast headless run counts play seconds exactly.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;
    private float maximumDeltaTime = float.PositiveInfinity;

    /// <summary>Scaled delta of this frame; inside fixed-step hooks it reads as the fixed step.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// The most unscaled seconds one frame's scaled time may take, so that the game does not leap
    /// after a stall; real time still takes the whole delta. Unlimited by default.
    /// </summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set => maximumDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The largest frame delta must be above 0 seconds.");
    }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be a finite number, zero or more.");
    }

    /// <summary>Scaled seconds since start-up.</summary>
    public double Time { get; private set; }

    /// <summary>Sum of unscaled deltas since start-up.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Frames per second the window should aim for.</summary>
    public int TargetFrameRate { get; set; } = 30;

    internal float FrameDelta { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), "A frame delta must be zero or more seconds.");
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        FrameDelta = MathF.Min(unscaledDelta, maximumDeltaTime) * timeScale;
        DeltaTime = FrameDelta;
        RealTimeSinceStartup += unscaledDelta;
        Time += FrameDelta;
    }

    internal void EnterFixedStep()
    {
        DeltaTime = FixedDeltaTime;
    }

    internal void LeaveFixedStep()
    {
        DeltaTime = FrameDelta;
    }
}
