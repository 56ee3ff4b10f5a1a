using System.Numerics;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Input;

/// <summary>
/// An invisible touch area (usually full screen, on the lowest canvas) that turns one finger into
/// joystick reports: touch start on the down; move start once the finger leaves the dead zone, then a
/// move report with the axis on every movement; move end and touch up on the release. The axis is the
/// finger's offset from where it went down, per axis: zero inside the dead zone, rising to ±1 at the
/// radius, clamped beyond it.
/// <para>
/// The keyboard steers the same joystick: Left/A and Right/D give axis x -1 and +1 (both or neither
/// give 0) with move start, move and move end reports; Space is a tap (touch start, then touch up).
/// A joystick that is disabled or on an inactive object reports nothing and forgets its touch.
/// </para>
/// </summary>
public sealed class TouchJoystick : Graphic, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = -1;

    private int pointerId = NoPointer;
    private bool touchMoving;
    private float keyboardAxisX;

    public TouchJoystick()
    {
        Color = Color.Clear;
    }

    public event Action? TouchStarted;

    public event Action? MoveStarted;

    public event Action<Vector2>? Moved;

    public event Action? MoveEnded;

    public event Action? TouchUp;

    /// <summary>Distance in canvas units at which an axis reaches ±1.</summary>
    public float Radius { get; set; } = 160f;

    /// <summary>Distance in canvas units per axis below which the axis reads 0.</summary>
    public float DeadZone { get; set; } = 12f;

    /// <summary>The latest axis value, (0, 0) when nothing steers.</summary>
    public Vector2 Axis { get; private set; }

    public bool IsTouching => pointerId != NoPointer;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || IsTouching)
        {
            return;
        }

        pointerId = eventData.PointerId;
        touchMoving = false;
        Report(TouchStarted);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || eventData.PointerId != pointerId)
        {
            return;
        }

        var offset = eventData.Position - eventData.PressPosition;
        var axis = new Vector2(AxisOf(offset.X), AxisOf(offset.Y));
        if (!touchMoving)
        {
            if (axis == Vector2.Zero)
            {
                return;
            }

            touchMoving = true;
            Report(MoveStarted);
        }

        ReportMove(axis);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || eventData.PointerId != pointerId)
        {
            return;
        }

        pointerId = NoPointer;
        if (touchMoving)
        {
            touchMoving = false;
            Axis = Vector2.Zero;
            Report(MoveEnded);
        }

        Report(TouchUp);
    }

    /// <summary>Keyboard steering: axis x from -1 to 1; a change reports a move, 0 ends the move.</summary>
    public void Steer(float axisX)
    {
        axisX = Math.Clamp(axisX, -1f, 1f);
        if (!IsActiveAndEnabled || axisX == keyboardAxisX)
        {
            return;
        }

        var wasMoving = keyboardAxisX != 0f;
        keyboardAxisX = axisX;
        if (!wasMoving)
        {
            Report(MoveStarted);
        }

        ReportMove(new Vector2(axisX, 0f));
        if (axisX == 0f)
        {
            Report(MoveEnded);
        }
    }

    /// <summary>A tap without a pointer: touch start, then touch up. Ignored while a finger is down.</summary>
    public void Tap()
    {
        if (!IsActiveAndEnabled || IsTouching)
        {
            return;
        }

        Report(TouchStarted);
        Report(TouchUp);
    }

    internal void ApplyKeyboard(float axisX, bool tap)
    {
        Steer(axisX);
        if (tap)
        {
            Tap();
        }
    }

    protected internal override void OnEnabled() => World.Input.AddJoystick(this);

    protected internal override void OnDisabled()
    {
        World.Input.RemoveJoystick(this);
        pointerId = NoPointer;
        touchMoving = false;
        keyboardAxisX = 0f;
        Axis = Vector2.Zero;
    }

    private float AxisOf(float offset)
    {
        var distance = MathF.Abs(offset);
        if (distance <= DeadZone)
        {
            return 0f;
        }

        var span = Radius - DeadZone;
        var value = span > 0f ? MathF.Min(1f, (distance - DeadZone) / span) : 1f;
        return MathF.CopySign(value, offset);
    }

    private void ReportMove(Vector2 axis)
    {
        Axis = axis;
        var handlers = Moved;
        if (handlers is null || !IsActiveAndEnabled)
        {
            return;
        }

        try
        {
            handlers(axis);
        }
        catch (Exception ex)
        {
            Log.Error($"Joystick move report failed on {GameObject.Path}: {ex}");
        }
    }

    // Reports stop as soon as a subscriber switches the joystick off.
    private void Report(Action? handlers)
    {
        if (handlers is null || !IsActiveAndEnabled)
        {
            return;
        }

        try
        {
            handlers();
        }
        catch (Exception ex)
        {
            Log.Error($"Joystick report failed on {GameObject.Path}: {ex}");
        }
    }
}
