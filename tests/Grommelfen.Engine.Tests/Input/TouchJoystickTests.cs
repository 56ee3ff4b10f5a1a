using System.Numerics;
using Grommelfen.Engine.Input;

namespace Grommelfen.Engine.Tests.Input;

public sealed class TouchJoystickTests
{
    private const float Frame = 1f / 30f;
    private static readonly Vector2 Origin = new(-100f, -300f);

    [Theory]
    [InlineData(55f, 0f, "move(0.5,0)")]
    [InlineData(-300f, 8f, "move(-1,0)")] // clamped, y inside the dead zone
    [InlineData(100f, -100f, "move(1,-1)")]
    [InlineData(3f, 250f, "move(0,1)")]
    public void AxisIsTheOffsetFromTheDownPointPerAxisWithDeadZoneAndClamp(float dx, float dy, string report)
    {
        World.ResetForTests();
        var journal = new List<string>();
        JoystickFixture.Create(journal, sortOrder: 0);

        JoystickFixture.Post(PointerPhase.Down, Origin);
        JoystickFixture.Post(PointerPhase.Move, Origin + new Vector2(dx, dy));
        JoystickFixture.Post(PointerPhase.Up, Origin + new Vector2(dx, dy));
        GameLoop.Step(Frame);

        Assert.Equal(new[] { "touchStart", "moveStart", report, "moveEnd", "touchUp" }, journal);
    }

    [Fact]
    public void MovesInsideTheDeadZoneStartNoMoveAndASecondFingerIsIgnored()
    {
        World.ResetForTests();
        var journal = new List<string>();
        var joystick = JoystickFixture.Create(journal, sortOrder: 0);

        JoystickFixture.Post(PointerPhase.Down, Origin);
        JoystickFixture.Post(PointerPhase.Move, Origin + new Vector2(9f, -9f));
        JoystickFixture.Post(PointerPhase.Down, Vector2.Zero, pointerId: 2);
        JoystickFixture.Post(PointerPhase.Move, new Vector2(300f, 0f), pointerId: 2);
        JoystickFixture.Post(PointerPhase.Up, new Vector2(300f, 0f), pointerId: 2);
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "touchStart" }, journal);
        Assert.True(joystick.IsTouching);

        // Once moving, coming back to the centre reports a zero axis rather than nothing.
        JoystickFixture.Post(PointerPhase.Move, Origin + new Vector2(0f, 60f));
        JoystickFixture.Post(PointerPhase.Move, Origin);
        JoystickFixture.Post(PointerPhase.Up, Origin);
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "touchStart", "moveStart", "move(0,0.56)", "move(0,0)", "moveEnd", "touchUp" }, journal);
        Assert.Equal(Vector2.Zero, joystick.Axis);
    }

    [Fact]
    public void InactiveJoystickIsSilentAndForgetsItsTouch()
    {
        World.ResetForTests();
        var journal = new List<string>();
        var joystick = JoystickFixture.Create(journal, sortOrder: 0);
        var input = World.Current.Input;

        JoystickFixture.Post(PointerPhase.Down, Origin);
        GameLoop.Step(Frame);
        joystick.GameObject.SetActive(false);
        JoystickFixture.Post(PointerPhase.Move, Origin + new Vector2(80f, 0f));
        JoystickFixture.Post(PointerPhase.Up, Origin);
        JoystickFixture.Post(PointerPhase.Down, Origin);
        input.SetKeyHeld(Key.Right, true);
        input.PostKeyDown(Key.Space);
        GameLoop.Step(Frame);
        joystick.Tap();
        joystick.Steer(-1f);
        Assert.Equal(new[] { "touchStart" }, journal);

        // Back on: the old finger is gone; a new touch starts afresh.
        input.SetKeyHeld(Key.Right, false);
        joystick.GameObject.SetActive(true);
        JoystickFixture.Post(PointerPhase.Down, Origin);
        JoystickFixture.Post(PointerPhase.Up, Origin);
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "touchStart", "touchStart", "touchUp" }, journal);
    }

    [Fact]
    public void KeyboardSteersAndSpaceTapsThroughTheSameReports()
    {
        World.ResetForTests();
        var journal = new List<string>();
        JoystickFixture.Create(journal, sortOrder: 0);
        var input = World.Current.Input;

        input.SetKeyHeld(Key.D, true);
        GameLoop.Step(Frame);
        GameLoop.Step(Frame); // held: no repeated reports
        input.SetKeyHeld(Key.Left, true); // both sides: centre
        GameLoop.Step(Frame);
        input.SetKeyHeld(Key.D, false);
        GameLoop.Step(Frame);
        input.SetKeyHeld(Key.Left, false);
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "moveStart", "move(1,0)", "move(0,0)", "moveEnd", "moveStart", "move(-1,0)", "move(0,0)", "moveEnd" }, journal);

        journal.Clear();
        input.PostKeyDown(Key.Space);
        GameLoop.Step(Frame);
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "touchStart", "touchUp" }, journal);
    }

    [Fact]
    public void ASubscriberSwitchingTheJoystickOffStopsTheRemainingReports()
    {
        World.ResetForTests();
        var journal = new List<string>();
        var joystick = JoystickFixture.Create(journal, sortOrder: 0);
        joystick.TouchStarted += () => joystick.GameObject.SetActive(false);

        joystick.Tap();

        Assert.Equal(new[] { "touchStart" }, journal);
    }
}
