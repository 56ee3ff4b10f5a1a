/*
 * Checks IdleMotion, which moves transforms by slots it hands out, with spins, swells, breaths and
 * turns. Parts are registered through IdleMotion.For(world) and move when GameLoop.Step runs that
 * world. One test removes slots between frames and follows the parts that remain. Another works
 * out a swell's pose by hand, and the last runs breaths and turns next to equal looping tweens and
 * compares them exactly.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Engine.Tests.Tweening;

public sealed class IdleMotionTests
{
    /// <summary>
    /// At 90 degrees a second one step turns a part by 22.5 degrees.
    /// </summary>
    private const float Frame = 0.25f;

    [Fact]
    public void RemovingAPartStopsItAndLeavesEveryOtherPartMoving()
    {
        var world = World.ResetForTests();
        var motion = IdleMotion.For(world);
        var parts = Enumerable.Range(0, 4).Select(i => new GameObject($"part{i}").Transform).ToArray();
        var slots = parts.Select(p => motion.AddSpin(p, 90f)).ToArray();
        var swell = new GameObject("swell").Transform;
        var swellSlot = motion.AddSwell(swell, new Vector3(1f, 2f, 3f), 0f, 0.5f, 4f, 0f, 0f);

        // The first part leaves from the front of the loop: the last takes its place.
        motion.Remove(slots[0]);
        // Removing the same slot twice must do nothing: if it hit the part now in that place, that
        // part would miss its 22.5 degrees below.
        motion.Remove(slots[0]);
        GameLoop.Step(world, Frame);

        Assert.False(slots[0].IsMoving);
        Assert.Equal(Quaternion.Identity, parts[0].LocalRotation);
        foreach (var part in parts.Skip(1))
        {
            Assert.Equal(22.5f, part.LocalEulerAngles.Y, 3);
        }

        // This slot was handed out before the first removal shifted parts, and must still stop
        // parts[3] alone.
        motion.Remove(slots[3]);
        GameLoop.Step(world, Frame);
        Assert.Equal(45f, parts[1].LocalEulerAngles.Y, 3);
        Assert.Equal(45f, parts[2].LocalEulerAngles.Y, 3);
        Assert.Equal(22.5f, parts[3].LocalEulerAngles.Y, 3);

        // Half a second into a four-second swell: an eighth of the way round.
        Assert.True(swellSlot.IsMoving);
        Assert.Equal(new Vector3(1f, 2f + (0.5f * MathF.Sin(MathF.PI / 4f)), 3f), swell.LocalPosition);
        motion.Remove(swellSlot);
        GameLoop.Step(world, Frame);
        // A removed swell stays at its last height and does not fall back to the centre.
        Assert.Equal(new Vector3(1f, 2f + (0.5f * MathF.Sin(MathF.PI / 4f)), 3f), swell.LocalPosition);
    }

    [Fact]
    public void ASwellKeepsItsHeadingAndTiltsAboutItsOwnSideways()
    {
        var world = World.ResetForTests();
        var part = new GameObject("wave").Transform;
        // A full period in: back at the crest's start, tilted by the whole tilt.
        IdleMotion.For(world).AddSwell(part, Vector3.Zero, 90f, 1f, 1f, 10f, 0f);
        GameLoop.Step(world, 1f);

        // The heading stands on the left, so the 10 degree tilt is applied first, about the part's
        // own X axis.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, part.LocalRotation)) > 0.99999f, $"{part.LocalRotation}");
        Assert.Equal(0f, part.LocalPosition.Y, 4);
    }

    [Fact]
    public void BreathsAndTurnsMoveToTheBitAsTheirLoopingTweensWould()
    {
        var world = World.ResetForTests();
        var parent = new GameObject("tilted").Transform;
        parent.LocalEulerAngles = new Vector3(20f, 0f, 10f);
        // The tilted parent makes local and world rotation differ, and the uneven scale gives each
        // axis its own way to go.
        Transform Part(string name)
        {
            var part = new GameObject(name).Transform;
            part.SetParent(parent, worldPositionStays: false);
            part.LocalScale = new Vector3(0.8f, 1f, 1.3f);
            part.LocalEulerAngles = new Vector3(0f, 30f, 0f);
            return part;
        }

        var (tweenedScale, breathing, tweenedTurn, turning) = (Part("a"), Part("b"), Part("c"), Part("d"));
        tweenedScale.TweenScale(1.2f, 0.7f).Loops(-1, LoopMode.BackAndForth);
        tweenedTurn.TweenRotate(new Vector3(0f, 0f, 180f), 0.9f).Loops(-1, LoopMode.Incremental);
        var motion = IdleMotion.For(world);
        motion.AddBreath(breathing, new Vector3(1.2f), 0.7f);
        motion.AddTurn(turning, new Vector3(0f, 0f, 180f), 0.9f);

        // Uneven frames, a paused one among them, across many cycles.
        var frames = new[] { 1f / 30f, 1f / 60f, 0f, 0.05f, 1f / 30f, 0.7f, 1.4f, 0.013f };
        for (var i = 0; i < 400; i++)
        {
            // The 1.4 s frame spans two whole 0.7 s breaths, so a single step may cross several
            // cycles.
            GameLoop.Step(world, frames[i % frames.Length]);
            Assert.Equal(tweenedScale.LocalScale, breathing.LocalScale);
            Assert.Equal(tweenedTurn.LocalRotation, turning.LocalRotation);
        }

        // Two parts that both stood still would also be equal, so this shows that they moved.
        Assert.NotEqual(new Vector3(0.8f, 1f, 1.3f), breathing.LocalScale);
        Assert.NotEqual(Part("e").LocalRotation, turning.LocalRotation);
    }
}
