/*
 * Checks the built-in player's steering in two stages. The first hands Steering.WantedX a set of
 * pickups and the current x and compares the line it chooses. The second takes a chosen line,
 * turns it into a drag through AxisFor and DragBy, and plays it with a Finger on a real
 * TouchJoystick in a stepped world, so that the axis the joystick reports can be compared with the
 * one the line calls for.
 */
using System.Numerics;
using Grommelfen.Desktop.Autoplay;
using Grommelfen.Engine;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;

namespace Grommelfen.Desktop.Tests.Autoplay;

public sealed class SteeringTests
{
    private const PickupKind C = PickupKind.Crystal;
    private const PickupKind B = PickupKind.Barrel;
    private const PickupKind P = PickupKind.Pill;

    /// <summary>
    /// A pickup is its kind, its distance ahead and its x; the three numbers after the list are the
    /// current x, the expected x and the tolerance. Barrels at 5.8 and 7.8, for example, call for
    /// the middle, 6.8, and anything from 6.2 to 7.4 passes.
    /// </summary>
    public static TheoryData<string, PickupAhead[], float, float, float> Choices => new()
    {
        { "crystal in the left lane beside a pill in the middle", [new(C, 6f, -4.8f), new(P, 9f, 0.6f)], 0f, -4.8f, 0.3f },
        { "a gate: crystal left, pills in the middle and on the right", [new(P, 10f, 6.8f), new(P, 10f, 0.6f), new(C, 10f, -4.8f)], 6.8f, -4.8f, 0.3f },
        { "a barrel block on the right", [new(B, 5f, 5.8f), new(B, 5f, 7.8f), new(P, 9f, 0.6f)], 1.2f, 6.8f, 0.6f },
        { "the nearer crystal first", [new(C, 4f, 6.8f), new(C, 13f, -4.8f)], -4.8f, 6.8f, 0.3f },
        { "a crystal just behind a pill is not worth the pill: step just clear of it", [new(P, 3f, -4.8f), new(C, 8f, -4.8f)], -4.8f, -1.6f, 0.3f },
        { "nothing ahead keeps the line", [], 3.3f, 3.3f, 0.001f },
        { "pickups out of sight or passed count for nothing", [new(C, 40f, -4.8f), new(C, -3f, 6.8f)], 2f, 2f, 0.001f },
        { "a pickup just past the steering range is followed to its edge", [new(C, 5f, 9.8f)], 0f, Steering.MaxX, 0.001f },
        { "one out of reach is not chased", [new(C, 5f, 12f)], 0f, 0f, 0.001f },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void ThePlayerSteersForCrystalsAndBarrelsAndAroundPills(string situation, PickupAhead[] pickups, float currentX, float expected, float tolerance)
    {
        var x = Steering.WantedX(pickups, currentX);

        // Checked apart from the tolerance, which alone would let a result slightly beyond MaxX
        // pass.
        Assert.True(x >= Steering.MinX && x <= Steering.MaxX, $"{situation}: {x} is off the road");
        Assert.True(MathF.Abs(x - expected) <= tolerance, $"{situation}: wanted {x}, expected {expected}");
    }

    [Theory]
    [InlineData(-6.3f)]
    [InlineData(-4.8f)]
    [InlineData(1.2f)]
    [InlineData(1.5f)]
    [InlineData(6.8f)]
    [InlineData(8.7f)]
    public void TheFingerDragsTheFloatingStickFromItsAxisToTheWantedLine(float x)
    {
        var world = new World(3);
        World.MakeCurrent(world);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var area = new GameObject("joystick");
        area.Transform.SetParent(canvas.Transform, false);
        var rect = RectTransform.Of(area);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        var joystick = area.AddComponent<TouchJoystick>();
        var reports = new List<Vector2>();
        // Subscribed before PlaceAxis, so the single report demanded below also shows that neither
        // placing the axis nor pressing the finger raises Moved.
        joystick.Moved += reports.Add;
        var finger = new Finger(world.Input);
        // Left where an earlier touch put it: the monster at 4.95.
        joystick.PlaceAxis(new Vector2(0.5f, 0f));

        finger.Down(0);
        GameLoop.Step(world, 1f / 30f);
        // DragBy receives the axis the stick already holds, so the finger travels only the
        // difference from there, counted from its present offset.
        finger.DragTo(finger.Offset + Steering.DragBy(Steering.AxisFor(x), joystick.Axis.X, joystick.Radius));
        GameLoop.Step(world, 1f / 30f);

        // The game puts the monster at 7.5 x axis + 1.2.
        var expectedAxis = (x - 1.2f) / 7.5f;
        // The outermost lines land on the ends of the axis: -6.3 gives -1 and 8.7 gives 1, while
        // 1.2 gives 0.
        Assert.Equal(expectedAxis, Assert.Single(reports).X, 3);

        finger.Up();
        GameLoop.Step(world, 1f / 30f);
        Assert.False(joystick.IsTouching);
    }
}
