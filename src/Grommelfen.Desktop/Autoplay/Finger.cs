using System.Numerics;
using Grommelfen.Engine.Input;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// The built-in player's one finger, posted through the world's input in canvas units like a
/// real touch: down at a fixed spot of the joystick area (or on a button), dragged sideways, lifted.
/// </summary>
internal sealed class Finger
{
    // Apart from the window's mouse (0) and touches (1 and up).
    private const int PointerId = 1000;

    // Low on the screen, where the joystick area lies under any panel's buttons.
    private static readonly Vector2 home = new(0f, -400f);

    private readonly InputSystem input;
    private float offsetX;
    private Vector2 at;

    public Finger(InputSystem input)
    {
        this.input = input;
    }

    public bool IsDown { get; private set; }

    /// <summary>Canvas units right of where the finger went down.</summary>
    public float Offset => offsetX;

    /// <summary>Real game seconds at which the finger last went down.</summary>
    public double DownAt { get; private set; }

    public void Down(double now) => Press(home, now);

    /// <summary>Goes down at <paramref name="point"/> (canvas units), such as a button's centre.</summary>
    public void Press(Vector2 point, double now)
    {
        if (IsDown)
        {
            return;
        }

        IsDown = true;
        DownAt = now;
        offsetX = 0f;
        at = point;
        input.PostPointer(PointerPhase.Down, PointerId, point);
    }

    /// <summary>Drags to <paramref name="offset"/> canvas units right of where the finger went down; a drag to where it is posts nothing.</summary>
    public void DragTo(float offset)
    {
        if (!IsDown || MathF.Abs(offset - offsetX) < 0.5f)
        {
            return;
        }

        offsetX = offset;
        at = home + new Vector2(offset, 0f);
        input.PostPointer(PointerPhase.Move, PointerId, at);
    }

    public void Up()
    {
        if (!IsDown)
        {
            return;
        }

        IsDown = false;
        input.PostPointer(PointerPhase.Up, PointerId, at);
    }
}
