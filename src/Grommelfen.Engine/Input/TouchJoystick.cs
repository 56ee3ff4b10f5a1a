using System.Numerics;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Input;

/// <summary>
/// An invisible touch area (usually full screen, on the lowest canvas) that turns one finger into
/// joystick reports: touch start on the down; move start once the finger leaves the dead zone, then a
/// move report with the axis on every movement; move end and touch up on the release.
/// <para>
/// The stick floats: its centre is placed at the down so that the axis continues from its last value
/// (a new touch never changes the axis by itself), every movement adds its offset over
/// <see cref="Radius"/> to the axis, clamped to ±1 (a finger beyond the rim drags the centre along,
/// so turning back answers at once), and the axis holds its value when the finger lifts.
/// </para>
/// <para>
/// Keyboard, d-pad and gamepad stick steer the same axis x at a rate: a full push moves it across the
/// whole range (-1 to +1) in <see cref="SweepSeconds"/>, with move start, move and move end reports;
/// let go, it holds. A tap without a pointer (Space, a gamepad's A) is touch start, then touch up.
/// A joystick that is disabled or on an inactive object reports nothing and forgets its touch and axis.
/// </para>
/// </summary>
public sealed class TouchJoystick : Graphic, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = -1;

    private int pointerId = NoPointer;
    private bool touchMoving;
    private bool steering;
    private Vector2 axisAtPress;

    public TouchJoystick()
    {
        Color = Color.Clear;
    }

    public event Action? TouchStarted;

    public event Action? MoveStarted;

    public event Action<Vector2>? Moved;

    public event Action? MoveEnded;

    public event Action? TouchUp;

    /// <summary>Canvas units of finger movement per unit of axis: a drag of twice this spans the whole range.</summary>
    public float Radius { get; set; } = 270f;

    /// <summary>Distance in canvas units per axis from the down point below which a touch does not move yet.</summary>
    public float DeadZone { get; set; } = 12f;

    /// <summary>Seconds a full keyboard or gamepad push takes to sweep the axis from -1 to +1.</summary>
    public float SweepSeconds { get; set; } = 0.4f;

    /// <summary>The axis, each component in -1..1; it keeps its value between touches.</summary>
    public Vector2 Axis { get; private set; }

    public bool IsTouching => pointerId != NoPointer;

    /// <summary>Places the axis without a report (e.g. where the steered thing already stands).</summary>
    public void PlaceAxis(Vector2 axis)
    {
        Axis = Vector2.Clamp(axis, -Vector2.One, Vector2.One);
        axisAtPress = Axis;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || IsTouching)
        {
            return;
        }

        pointerId = eventData.PointerId;
        touchMoving = false;
        axisAtPress = Axis;
        Report(TouchStarted);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || eventData.PointerId != pointerId || !(Radius > 0f))
        {
            return;
        }

        Vector2 axis;
        if (!touchMoving)
        {
            var offset = eventData.Position - eventData.PressPosition;
            if (MathF.Abs(offset.X) <= DeadZone && MathF.Abs(offset.Y) <= DeadZone)
            {
                return;
            }

            touchMoving = true;
            Report(MoveStarted);
            axis = axisAtPress + (offset / Radius);
        }
        else
        {
            axis = Axis + (eventData.Delta / Radius);
        }

        ReportMove(Vector2.Clamp(axis, -Vector2.One, Vector2.One));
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
            Report(MoveEnded);
        }

        Report(TouchUp);
    }

    /// <summary>
    /// Rate steering for one frame of <paramref name="seconds"/>: <paramref name="push"/> from -1 to 1
    /// moves axis x at that share of the full rate; a push after none starts a move, none after a push ends it.
    /// </summary>
    public void Steer(float push, float seconds)
    {
        push = Math.Clamp(push, -1f, 1f);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (push == 0f)
        {
            if (steering)
            {
                steering = false;
                Report(MoveEnded);
            }

            return;
        }

        if (!steering)
        {
            steering = true;
            Report(MoveStarted);
        }

        var rate = SweepSeconds > 0f ? 2f / SweepSeconds : float.PositiveInfinity;
        var x = Math.Clamp(Axis.X + (push * rate * MathF.Max(seconds, 0f)), -1f, 1f);
        if (x != Axis.X)
        {
            ReportMove(new Vector2(x, Axis.Y));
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

    internal void ApplyKeys(float push, bool tap, float seconds)
    {
        Steer(push, seconds);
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
        steering = false;
        Axis = Vector2.Zero;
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
