/*
 * Checks how long the screen shake moves the picture, reading its offset at chosen times. The
 * shake gets its time from the world's clock, so Advance steps the game loop to move it on, and
 * nothing depends on real time.
 */
using Grommelfen.Desktop.Platform;
using Grommelfen.Engine;

namespace Grommelfen.Desktop.Tests.Platform;

public sealed class ScreenShakeTests
{
    private readonly World world = new();
    private readonly ScreenShake shake;

    public ScreenShakeTests()
    {
        shake = new ScreenShake(world.Clock);
    }

    [Fact]
    public void AShakeMovesThePictureAFewPixelsForItsMillisecondsOnly()
    {
        Assert.Equal(0f, shake.Offset.Length());

        shake.ShakePhone(100, 200);
        var during = new List<float> { shake.Offset.Length() };
        Advance(0.05f);
        during.Add(shake.Offset.Length());
        // 0.05 + 0.06 s is 110 ms, just past the 100 ms asked for.
        Advance(0.06f);

        Assert.All(during, pixels => Assert.InRange(pixels, 1f, ScreenShake.MaxPixels));
        Assert.Equal(0f, shake.Offset.Length());
    }

    [Fact]
    public void AShakeShorterThanAFrameStillShowsInTheFrameThatAskedForIt()
    {
        Advance(1f);
        // 10 ms is less than a frame of 33 ms, so the shake must already show before the clock
        // moves.
        shake.ShakePhone(10, 200);

        Assert.True(shake.Offset.Length() > 0f);
        Advance(1f / 30f);
        Assert.Equal(0f, shake.Offset.Length());
    }

    [Fact]
    public void ASequencePulsesItsRepeatsAndStopEndsIt()
    {
        shake.ShakePhoneSequence(100, 255, 3);
        // Sampled mid-slot, never on a pulse's edge.
        Advance(0.05f);
        var pattern = new List<bool>();
        for (var slot = 0; slot < 7; slot++)
        {
            pattern.Add(shake.Offset.Length() > 0f);
            Advance(0.1f);
        }

        // Samples fall at 50, 150, 250 ms and so on: three pulses of 100 ms with equal gaps, then
        // two quiet slots that show there is no fourth.
        Assert.Equal([true, false, true, false, true, false, false], pattern);

        shake.ShakePhoneSequence(100, 255, 3);
        shake.ShakeStop();
        Assert.Equal(0f, shake.Offset.Length());
    }

    private void Advance(float seconds) => GameLoop.Step(world, seconds);
}
