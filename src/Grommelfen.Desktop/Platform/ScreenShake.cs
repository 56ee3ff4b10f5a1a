using System.Numerics;
using Grommelfen.Engine.Timing;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The desktop's vibration: the picture shakes by a few pixels while the phone would vibrate.
/// Time is the clock's real time, so a shake lasts its milliseconds of game-real time.
/// A sequence is <c>repeat</c> pulses (at least one), each on for the milliseconds and then
/// still for as long; a new request replaces a running one; stop ends it.
/// </summary>
internal sealed class ScreenShake : IEngineUtilsPlugin
{
    /// <summary>Offset in pixels at the strongest amplitude (255).</summary>
    public const float MaxPixels = 4f;

    private const float MinPixels = 1f;
    private const int MaxAmplitude = 255;

    // Turns per second of the offset's direction: fast enough to read as a shake at 30 frames a second.
    private const double TurnsPerSecond = 13.0;

    private readonly Clock clock;
    private double start;
    private double pulseSeconds;
    private int pulses;
    private float pixels;

    public ScreenShake(Clock clock)
    {
        this.clock = clock;
    }

    /// <summary>Where the picture is drawn now, relative to its resting place, in pixels.</summary>
    public Vector2 Offset
    {
        get
        {
            var elapsed = clock.RealTimeSinceStartup - start;
            if (pulses == 0 || elapsed < 0 || !(pulseSeconds > 0))
            {
                return Vector2.Zero;
            }

            var pulse = (long)Math.Floor(elapsed / pulseSeconds);
            // Even slots are on, odd ones the pause between pulses.
            if (pulse >= (2L * pulses) - 1 || pulse % 2 == 1)
            {
                return Vector2.Zero;
            }

            var angle = elapsed * TurnsPerSecond * 2 * Math.PI;
            return new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * pixels;
        }
    }

    public void ShakePhone(long milliseconds, int amplitude) => Begin(milliseconds, amplitude, 1);

    public void ShakePhoneSequence(long milliseconds, int amplitude, int repeat) => Begin(milliseconds, amplitude, Math.Max(1, repeat));

    public void ShakeStop() => pulses = 0;

    private void Begin(long milliseconds, int amplitude, int count)
    {
        start = clock.RealTimeSinceStartup;
        pulseSeconds = Math.Max(0, milliseconds) / 1000.0;
        pulses = count;
        var strength = Math.Clamp(amplitude, 1, MaxAmplitude) / (float)MaxAmplitude;
        pixels = MinPixels + ((MaxPixels - MinPixels) * strength);
    }
}
