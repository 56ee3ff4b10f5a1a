using Grommelfen.Engine;
using Grommelfen.Engine.Timing;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Platform;

/// <summary>
/// Asks the host to vibrate, at most once per <see cref="MinimumGapSeconds"/> of real time.
/// It does not read the player's vibration setting; callers do.
/// </summary>
public static class Vibration
{
    /// <summary>Shortest real-time gap between two accepted vibrations, in seconds.</summary>
    public const double MinimumGapSeconds = 0.1;

    // Real seconds since start-up at the last accepted vibration.
    private static double lastTime;

    static Vibration()
    {
        ProcessState.RegisterReset(() => lastTime = 0);
    }

    /// <param name="timeMilSecond">Length of the vibration in milliseconds.</param>
    /// <param name="amplitude">Strength, 1..255.</param>
    public static void ShakePhone(long timeMilSecond, int amplitude)
    {
        if (IsCanShake())
        {
            HostBridge.Call(() => HostBridge.EngineUtils.ShakePhone(timeMilSecond, amplitude));
        }
    }

    public static void ShakePhoneSequence(long timeMilSecond, int amplitude, int repeat)
    {
        if (IsCanShake())
        {
            HostBridge.Call(() => HostBridge.EngineUtils.ShakePhoneSequence(timeMilSecond, amplitude, repeat));
        }
    }

    /// <summary>Stops a running vibration; not rate-limited.</summary>
    public static void ShakeStop() => HostBridge.Call(() => HostBridge.EngineUtils.ShakeStop());

    /// <summary>True, and the gap restarts, when the last accepted vibration is at least the minimum gap ago.</summary>
    public static bool IsCanShake()
    {
        var now = Time.RealTimeSinceStartup;
        if (now - lastTime < MinimumGapSeconds)
        {
            return false;
        }

        lastTime = now;
        return true;
    }
}
