/*
 * Checks how the joystick turns touches, keys and the gamepad stick into an axis and an ordered
 * series of reports. Events posted with JoystickFixture.Post wait until GameLoop.Step, so several
 * can be handled in one frame and still report one by one. With the fixture's defaults, a radius
 * of 100 and a dead zone of 10, a drag of 55 units gives an axis of 0.55. The axis keeps its value
 * after the release, so later touches and key presses go on from there.
 */
using System.Numerics;
using Grommelfen.Engine.Input;

namespace Grommelfen.Engine.Tests.Input;

public sealed class TouchJoystickTests
{
    private const float Frame = 1f / 30f;
    private static readonly Vector2 Origin = new(-100f, -300f);

    [Theory]
    [InlineData(55f, 0f, "move(0.55,0)")]
    [InlineData(-300f, 8f, "move(-1,0.08)")] // clamped
    [InlineData(100f, -100f, "move(1,-1)")]
    [InlineData(3f, 25f, "move(0.03,0.25)")]
    public void AFirstDragMovesTheAxisByTheOffsetOverTheRadius(float dx, float dy, string report)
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
    public void TheStickFloatsANewTouchContinuesFromTheHeldAxisAndTurningBackAtTheRimAnswersAtOnce()
    {
        World.ResetForTests();
        var journal = new List<string>();
        var joystick = JoystickFixture.Create(journal, sortOrder: 0);

        JoystickFixture.Post(PointerPhase.Down, Origin);
        JoystickFixture.Post(PointerPhase.Move, Origin + new Vector2(50f, 0f));
        JoystickFixture.Post(PointerPhase.Up, Origin + new Vector2(50f, 0f));
        GameLoop.Step(Frame);
        // The release reports the end of the move but does not recentre the axis.
        Assert.Equal(new Vector2(0.5f, 0f), joystick.Axis);

        // Pressed again somewhere else: nothing moves until the finger does, then it moves from 0.5.
        journal.Clear();
        var second = new Vector2(200f, 100f);
        JoystickFixture.Post(PointerPhase.Down, second);
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "touchStart" }, journal);
        JoystickFixture.Post(PointerPhase.Move, second + new Vector2(-20f, 0f));
        // Moving on by 150 units would take 0.3 to 1.8, so the axis stops at 1.
        JoystickFixture.Post(PointerPhase.Move, second + new Vector2(130f, 0f));
        // Going back by 30 gives 0.7 at once. Measured from the touch point it would be 0.5 + 1
        // and still stick at 1, so the overshoot has to be forgotten at the rim.
        JoystickFixture.Post(PointerPhase.Move, second + new Vector2(100f, 0f));
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "touchStart", "moveStart", "move(0.3,0)", "move(1,0)", "move(0.7,0)" }, journal);
    }

    [Fact]
    public void MovesInsideTheDeadZoneStartNoMoveAndASecondFingerIsIgnored()
    {
        World.ResetForTests();
        var journal = new List<string>();
        var joystick = JoystickFixture.Create(journal, sortOrder: 0);

        JoystickFixture.Post(PointerPhase.Down, Origin);
        // The straight distance is about 12.7, more than 10, yet no move starts: neither x nor y
        // exceeds the dead zone by itself.
        JoystickFixture.Post(PointerPhase.Move, Origin + new Vector2(9f, -9f));
        // The whole touch of pointer 2 happens while pointer 1 is down and leaves no trace.
        JoystickFixture.Post(PointerPhase.Down, Vector2.Zero, pointerId: 2);
        JoystickFixture.Post(PointerPhase.Move, new Vector2(300f, 0f), pointerId: 2);
        JoystickFixture.Post(PointerPhase.Up, new Vector2(300f, 0f), pointerId: 2);
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "touchStart" }, journal);
        Assert.True(joystick.IsTouching);

        JoystickFixture.Post(PointerPhase.Move, Origin + new Vector2(0f, 60f));
        // The dead zone matters only until a move has started, so the return to the origin is
        // reported as (0,0).
        JoystickFixture.Post(PointerPhase.Move, Origin);
        JoystickFixture.Post(PointerPhase.Up, Origin);
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "touchStart", "moveStart", "move(0,0.6)", "move(0,0)", "moveEnd", "touchUp" }, journal);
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
        // Switching off drops the touch without a touchUp, so subscribers cannot count on a
        // matching pair here.
        joystick.GameObject.SetActive(false);
        JoystickFixture.Post(PointerPhase.Move, Origin + new Vector2(80f, 0f));
        JoystickFixture.Post(PointerPhase.Up, Origin);
        JoystickFixture.Post(PointerPhase.Down, Origin);
        input.SetKeyHeld(Key.Right, true);
        input.PostKeyDown(Key.Space);
        GameLoop.Step(Frame);
        // Calls from code are as silent as pointer, key and stick input while the object is
        // inactive.
        joystick.Tap();
        joystick.Steer(-1f, Frame);
        Assert.Equal(new[] { "touchStart" }, journal);

        // Back on: the old finger is gone; a new touch starts afresh.
        input.SetKeyHeld(Key.Right, false);
        // The arrow key was let go before this, or it would start a move and add lines to the
        // journal.
        joystick.GameObject.SetActive(true);
        JoystickFixture.Post(PointerPhase.Down, Origin);
        JoystickFixture.Post(PointerPhase.Up, Origin);
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "touchStart", "touchStart", "touchUp" }, journal);
    }

    [Fact]
    public void KeysAndTheGamepadStickRampTheAxisAndLetGoItHolds()
    {
        World.ResetForTests();
        var journal = new List<string>();
        var joystick = JoystickFixture.Create(journal, sortOrder: 0);
        // The full range from -1 to 1 is 2 wide, so a frame moves it by 2 × (1/30) / 0.4.
        joystick.SweepSeconds = 0.4f; // 1/30 s of a full push moves the axis by 1/6
        var input = World.Current.Input;

        input.SetKeyHeld(Key.D, true);
        GameLoop.Step(Frame);
        GameLoop.Step(Frame);
        // D pushes right and Left pushes left; together they cancel, which ends the move just as
        // letting go does.
        input.SetKeyHeld(Key.Left, true); // both sides: no push
        GameLoop.Step(Frame);
        input.SetKeyHeld(Key.D, false);
        input.SetKeyHeld(Key.Left, false);
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "moveStart", "move(0.17,0)", "move(0.33,0)", "moveEnd" }, journal);
        Assert.Equal(1f / 3f, joystick.Axis.X, 4);

        journal.Clear();
        // Placing the axis is not reported: the first line afterwards is already the stick's own
        // move.
        joystick.PlaceAxis(new Vector2(-0.1f, 0f));
        input.SetStickX(-0.5f);
        // A frame adds 1/12. From -0.1 the tenth gives -0.93, the eleventh would give -1.02 and is
        // clamped, and the twelfth changes nothing and stays silent.
        for (var i = 0; i < 12; i++)
        {
            GameLoop.Step(Frame);
        }

        input.SetStickX(0f);
        GameLoop.Step(Frame);
        // Half a push takes 0.8 s for the whole range; it stops at the rim and reports no more there.
        Assert.Equal(new[] { "moveStart", "move(-0.18,0)", "move(-0.27,0)", "move(-0.35,0)", "move(-0.43,0)", "move(-0.52,0)", "move(-0.6,0)", "move(-0.68,0)", "move(-0.77,0)", "move(-0.85,0)", "move(-0.93,0)", "move(-1,0)", "moveEnd" }, journal);

        journal.Clear();
        input.PostKeyDown(Key.Space);
        GameLoop.Step(Frame);
        // The second step shows that one key press makes a single tap.
        GameLoop.Step(Frame);
        Assert.Equal(new[] { "touchStart", "touchUp" }, journal);
    }

    [Fact]
    public void ASubscriberSwitchingTheJoystickOffStopsTheRemainingReports()
    {
        World.ResetForTests();
        var journal = new List<string>();
        var joystick = JoystickFixture.Create(journal, sortOrder: 0);
        // The fixture subscribed first, so "touchStart" is in the journal before this handler
        // switches the joystick off; the touchUp that Tap would send next must be dropped.
        joystick.TouchStarted += () => joystick.GameObject.SetActive(false);

        joystick.Tap();

        Assert.Equal(new[] { "touchStart" }, journal);
    }
}
