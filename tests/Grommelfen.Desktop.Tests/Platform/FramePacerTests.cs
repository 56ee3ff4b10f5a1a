/*
 * Checks the frame pacer against a simulated clock, so no test really sleeps. Each test holds the
 * time in a local that both lambdas capture: the pacer reads it through the first and moves it on
 * through the second. Adding to that local between calls to Wait plays the part of drawing time.
 */
using Grommelfen.Desktop.Platform;

namespace Grommelfen.Desktop.Tests;

public sealed class FramePacerTests
{
    private const double Frame = 1.0 / 30;

    [Fact]
    public void FastFramesSleepUntilAWholeFrameHasPassedSinceTheLastEnded()
    {
        var now = 0.5; // the first frame runs from the window's opening
        var sleeps = new List<double>();
        var pacer = new FramePacer(() => now, s => { sleeps.Add(s); now += s; }) { TargetFrameRate = 30 };

        pacer.Wait();
        // Half a second is already longer than a frame of about 0.033 s, so nothing is left to
        // wait for.
        Assert.Empty(sleeps);
        Assert.Equal(0.5, pacer.FrameSeconds, 6);

        var ends = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            now += 0.010; // drawing
            pacer.Wait();
            ends.Add(now);
            Assert.Equal(Frame, pacer.FrameSeconds, 6);
        }

        Assert.Equal([0.5 + Frame, 0.5 + (2 * Frame), 0.5 + (3 * Frame)], ends, (a, b) => Math.Abs(a - b) < 1e-9);
        // Drawing took 10 ms of a 33.3 ms frame, which leaves a sleep of 23.3 ms each time.
        Assert.All(sleeps, s => Assert.Equal(Frame - 0.010, s, 6));
    }

    [Fact]
    public void ALateFrameDoesNotWaitAndTheNextIsDueAFrameAfterIt()
    {
        var now = 1.0;
        var sleeps = new List<double>();
        var pacer = new FramePacer(() => now, s => { sleeps.Add(s); now += s; }) { TargetFrameRate = 30 };
        pacer.Wait();

        now += 0.1;
        pacer.Wait();
        Assert.Empty(sleeps);
        Assert.Equal(0.1, pacer.FrameSeconds, 6);

        // No catching up: the frame after a slow one gets its whole time again.
        now += 0.02;
        pacer.Wait();
        Assert.Equal(Frame - 0.02, Assert.Single(sleeps), 6);
        Assert.Equal(Frame, pacer.FrameSeconds, 6);
    }

    [Fact]
    public void ASleepThatWakesLateIsMadeUpInTheNextSoTheRateHolds()
    {
        var now = 1.0;
        var pacer = new FramePacer(() => now, s => now += s + 0.003) { TargetFrameRate = 30 };
        pacer.Wait();

        for (var i = 1; i <= 30; i++)
        {
            now += 0.010;
            pacer.Wait();
        }

        // Thirty frames from 1.0 end at 2.0, and only the last sleep's 3 ms overshoot remains.
        // Were each overshoot kept, the end would be 2.09.
        Assert.Equal(2.003, now, 6);
    }

    [Fact]
    public void AnInterruptedSleepSleepsAgainForWhatIsLeft()
    {
        var now = 1.0;
        var sleeps = new List<double>();
        // Each sleep is cut short at half of what was asked.
        var pacer = new FramePacer(() => now, s => { sleeps.Add(s); now += s < 1e-4 ? s : s / 2; }) { TargetFrameRate = 30 };
        pacer.Wait();

        // No time has passed since the first wait, so a whole frame is due: sleeps of 33.3 ms,
        // 16.7 ms, 8.3 ms and so on, until one under 0.1 ms is slept in full and ends the halving.
        pacer.Wait();

        Assert.True(sleeps.Count > 1);
        Assert.True(now >= 1.0 + Frame - 1e-9);
        Assert.Equal(now - 1.0, pacer.FrameSeconds, 5);
    }

    [Fact]
    public void NoTargetRateDoesNotWait()
    {
        var now = 1.0;
        var pacer = new FramePacer(() => now, _ => Assert.Fail("slept")) { TargetFrameRate = 0 };
        pacer.Wait();
        now += 0.001;
        pacer.Wait();
        Assert.Equal(0.001, pacer.FrameSeconds, 6);
    }
}
