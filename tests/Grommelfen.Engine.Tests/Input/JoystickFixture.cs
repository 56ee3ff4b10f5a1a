/*
 * Builds the joystick for the input tests and turns its events into journal lines, so a test can
 * compare one ordered list. Post queues pointer events, which take effect at the next
 * GameLoop.Step.
 */
using System.Numerics;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Tests.UI;

namespace Grommelfen.Engine.Tests.Input;

/// <summary>A full-screen joystick on its own canvas whose reports go into a journal.</summary>
internal static class JoystickFixture
{
    public static TouchJoystick Create(List<string> journal, int sortOrder, float radius = 100f, float deadZone = 10f)
    {
        var canvas = Ui.Canvas("Joystick", sortOrder);
        var joystick = Ui.Stretched(canvas, "joystick").GameObject.AddComponent<TouchJoystick>();
        joystick.Radius = radius;
        joystick.DeadZone = deadZone;
        joystick.TouchStarted += () => journal.Add("touchStart");
        joystick.MoveStarted += () => journal.Add("moveStart");
        // The invariant culture keeps the decimal point on every machine; two decimals at most
        // turn 1/6 into 0.17.
        joystick.Moved += axis => journal.Add(FormattableString.Invariant($"move({axis.X:0.##},{axis.Y:0.##})"));
        joystick.MoveEnded += () => journal.Add("moveEnd");
        joystick.TouchUp += () => journal.Add("touchUp");
        return joystick;
    }

    public static void Post(PointerPhase phase, Vector2 at, int pointerId = 1) =>
        World.Current.Input.PostPointer(phase, pointerId, at);
}
