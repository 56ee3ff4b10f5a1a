/*
 * Checks that vibration requests pass to the host no closer than 0.1 s apart. Frames are stepped
 * by hand to place each call at a known time, and the scripted host's record shows which calls got
 * through; the limit is shared by single shakes and sequences.
 */
using Grommelfen.Engine;
using Grommelfen.Engine.Timing;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Platform;

public sealed class VibrationTests : IDisposable
{
    private readonly GameTestEnvironment env = new(1);
    private readonly ScriptedHost host = new();

    public VibrationTests()
    {
        HostBridge.Install(host);
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void VibrationsCloserThanATenthOfARealSecondAreDropped()
    {
        GameLoop.Step(0.05f);
        Vibration.ShakePhone(1, 1); // within the first 0.1 s after start-up

        GameLoop.Step(0.15f);
        Vibration.ShakePhone(10, 200); // t = 0.2: accepted
        GameLoop.Step(0.05f);
        Vibration.ShakePhone(2, 2); // 50 ms later
        Vibration.ShakeStop(); // never limited
        GameLoop.Step(0.05f);
        // At t = 0.3, so a gap of exactly 0.1 s is enough. The call dropped at 0.25 did not
        // restart the gap.
        Vibration.ShakePhoneSequence(20, 100, 3); // 100 ms after the accepted one

        Time.TimeScale = 0f; // the gap is real time, whatever the game's time scale
        GameLoop.Step(0.05f);
        // At t = 0.35 this is dropped; the one at 0.4 passes.
        Vibration.ShakePhone(3, 3);
        GameLoop.Step(0.05f);
        Vibration.ShakePhone(30, 90);

        Assert.Equal(
            new[] { "EngineUtils.ShakePhone(10, 200)", "EngineUtils.ShakeStop()", "EngineUtils.ShakePhoneSequence(20, 100, 3)", "EngineUtils.ShakePhone(30, 90)" },
            host.Texts("EngineUtils"));
    }

    [Fact]
    public void AFailingVibratorIsLoggedAndStillCountsForTheGap()
    {
        using var log = new LogCapture();
        host.FailOn("EngineUtils.ShakePhone", "no vibrator");
        GameLoop.Step(0.2f);

        Vibration.ShakePhone(10, 200);
        // No frame has passed since the failed call, so only its own time stamp can block here.
        Assert.False(Vibration.IsCanShake());

        Assert.Equal(new[] { "no vibrator" }, log.Errors);
    }
}
