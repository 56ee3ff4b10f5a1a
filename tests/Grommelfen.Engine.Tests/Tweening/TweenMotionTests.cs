/*
 * Checks the paths that tweens take between start and end: rotations, looping turns, punches,
 * shakes and rounded integers. The tests step a fresh world at 30 frames a second, note the value
 * after each frame or at chosen ones, then judge the whole series. End values are mostly compared
 * exactly, since a punch or shake has to give back the start it took.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Engine.Tests.Tweening;

public sealed class TweenMotionTests
{
    private const float Frame = 1f / 30f;

    /// <summary>
    /// From 350 to 10 the shortest way is 20 degrees up through 0, so midway is 0. The full way
    /// runs 340 degrees down through 180.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 0f)]
    [InlineData(RotateMode.Full, 180f)]
    public void RotationFrom350To10TakesTheWayItsModeSays(RotateMode mode, float midway)
    {
        World.ResetForTests();
        var dial = new GameObject("dial").Transform;
        dial.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        dial.TweenLocalRotate(new Vector3(0f, 0f, 10f), 1f, mode).Ease(Ease.Linear);
        var angles = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            GameLoop.Step(Frame);
            angles.Add(dial.LocalEulerAngles.Z);
        }

        // Index 14 is the fifteenth frame, half a second in.
        Assert.True(Apart(midway, angles[14]) < 0.1f, $"midway at {angles[14]}");
        Assert.True(Apart(10f, angles[^1]) < 0.01f, $"ends at {angles[^1]}");
        if (mode == RotateMode.Shortest)
        {
            Assert.All(angles, z => Assert.True(Apart(0f, z) <= 10.01f, $"{z} is off the short arc"));
        }
    }

    /// <summary>
    /// Gives the smaller gap between two angles across the 0/360 seam. For 0 and 350: 0 - 350 + 540
    /// = 190, less 180 is 10. Adding 540 keeps the remainder from going negative for angles from 0
    /// to 360.
    /// </summary>
    private static float Apart(float a, float b) => MathF.Abs(((a - b + 540f) % 360f) - 180f);

    [Fact]
    public void IncrementalTurnKeepsTurningTheSameWay()
    {
        World.ResetForTests();
        var wheel = new GameObject("wheel").Transform;
        wheel.TweenLocalRotate(new Vector3(0f, 0f, 180f), 1f).Ease(Ease.Linear).Loops(-1, LoopMode.Incremental);
        var seen = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            GameLoop.Step(Frame);
            // Picks frames 15, 30, 45 and so on. An angle just under 360 rounds up to 360, so the
            // check below takes the remainder to make it 0.
            if (i % 15 == 14)
            {
                seen.Add(wheel.LocalEulerAngles.Z);
            }
        }

        // Every half second another 90 degrees: 90, 180, 270, 0, 90, 180.
        Assert.Equal(new[] { 90f, 180f, 270f, 0f, 90f, 180f }, seen.Select(z => MathF.Round(z) % 360f));
    }

    [Fact]
    public void PunchSwingsOutAndEndsExactlyAtTheStartScale()
    {
        World.ResetForTests();
        var body = new GameObject("body").Transform;
        body.LocalScale = new Vector3(2f);
        // One vibration without elasticity, over 15 frames.
        body.TweenPunchScale(new Vector3(0.1f, 0.2f, 0f), 0.5f, 1, 0f);
        var scales = new List<Vector3>();
        for (var i = 0; i < 15; i++)
        {
            GameLoop.Step(Frame);
            scales.Add(body.LocalScale);
        }

        // One swing, no back swing: out to the punch at the middle, never below the start.
        Assert.Equal(2.1f, scales.Max(s => s.X), 2);
        Assert.Equal(2.2f, scales.Max(s => s.Y), 2);
        Assert.All(scales, s => Assert.True(s.X >= 2f && s.Z == 2f));
        // The fifteenth frame must land on the start without a rounding error, or repeated punches
        // would add up.
        Assert.Equal(new Vector3(2f), scales[^1]);
    }

    [Fact]
    public void ElasticPunchSwingsBackPastTheStart()
    {
        World.ResetForTests();
        var body = new GameObject("body").Transform;
        // Four vibrations with full elasticity let the scale swing to the other side of its start.
        body.TweenPunchScale(new Vector3(1f, 1f, 0f), 1f, 4, 1f).Ease(Ease.Linear);
        var lowest = 1f;
        for (var i = 0; i < 30; i++)
        {
            GameLoop.Step(Frame);
            lowest = MathF.Min(lowest, body.LocalScale.X);
        }

        Assert.True(lowest < 0.5f, $"lowest {lowest}");
        Assert.Equal(Vector3.One, body.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShakeStaysWithinItsStrengthAndEndsExactlyAtTheStart(bool snapping)
    {
        // The fixed seed makes the random path the same on each run.
        World.ResetForTests(7);
        var camera = new GameObject("camera").Transform;
        var start = new Vector3(1f, 2f, 3f);
        camera.LocalPosition = start;
        camera.TweenShakePosition(1f, 3f, 10, 90f, snapping);
        var offsets = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            GameLoop.Step(Frame);
            // The limit is the strength 3. With snapping each axis may be off by 0.5 more, which
            // over three axes is the root of 0.75, about 0.87.
            offsets.Add(Vector3.Distance(camera.LocalPosition, start));
        }

        Assert.True(offsets.Max() > 1f, "the shake moved");
        // Snapping rounds each axis by up to half a unit.
        Assert.All(offsets, d => Assert.True(d <= 3f + (snapping ? 0.87f : 0.001f), $"offset {d}"));
        // Holds with snapping too.
        Assert.Equal(start, camera.LocalPosition);
    }

    [Fact]
    public void ShakeFollowsTheWorldSeed()
    {
        // Resets the world with the given seed and returns ten frames of a shake, so runs differ
        // by the seed alone.
        static List<Vector3> Run(int seed)
        {
            World.ResetForTests(seed);
            var camera = new GameObject("camera").Transform;
            camera.TweenShakePosition(0.5f, 1f);
            var path = new List<Vector3>();
            for (var i = 0; i < 10; i++)
            {
                GameLoop.Step(Frame);
                path.Add(camera.LocalPosition);
            }

            return path;
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void IntTweenRoundsAndLandsOnItsEnd()
    {
        World.ResetForTests();
        var rank = 20000;
        var shown = new List<int>();
        // Delay and run together take 1.5 s, or 45 frames; the loop adds one for rounding.
        TweenTo.Int(() => rank, v => rank = v, 19700, 0.75f).Delay(0.75f).OnUpdate(() => shown.Add(rank));
        for (var i = 0; i < 46; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.Equal(19700, rank);
        Assert.Equal(19700, shown[^1]);
        // OnUpdate stays silent during the delay, which ends midway through frame 23. Frames 23 to
        // 45 give 23 updates, or 24 if rounding pushes the end into frame 46.
        Assert.True(shown.Count is 23 or 24, $"{shown.Count} updates");
        // Equal to its own sorted copy, so the number shown never climbs on its way down.
        Assert.Equal(shown.OrderByDescending(v => v), shown);
    }
}
