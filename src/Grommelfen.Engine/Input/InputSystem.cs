using System.Numerics;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Input;

/// <summary>
/// Input of the frame. The window's main loop posts pointer events (positions in canvas units) and keys
/// between frames; step 1 of the frame routes the queued pointer events to the canvases, marks the keys
/// that went down and hands keyboard and gamepad steering to the touch joysticks.
/// <para>
/// A pointer-down goes to the topmost hit graphic (see <see cref="CanvasRaycaster"/>) and from there to the
/// first enabled handler on its object or above it, separately for down, up, click and drag. Moves and the
/// release go to the handlers found at the down; a click follows the release when the pointer is then
/// over a graphic whose click handler is the one found at the down.
/// </para>
/// </summary>
public sealed class InputSystem
{
    private static readonly int KeyCount = Enum.GetValuesAsUnderlyingType(typeof(Key)).Length;
    private static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, d) => h.OnDrag(d);

    private List<QueuedPointer> queue = new();
    private List<QueuedPointer> draining = new();
    private readonly Dictionary<int, PointerState> pointers = new();
    private readonly bool[] keysDownThisFrame = new bool[KeyCount];
    private readonly bool[] keysDownPending = new bool[KeyCount];
    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly List<TouchJoystick> joysticks = new();
    private float stickX;

    internal InputSystem(World world)
    {
        World = world;
    }

    internal World World { get; }

    /// <summary>Queues a pointer event for the next frame; the position is in canvas units.</summary>
    public void PostPointer(PointerPhase phase, int pointerId, Vector2 canvasPosition) =>
        queue.Add(new QueuedPointer(phase, pointerId, canvasPosition));

    /// <summary>Queues a key press; <see cref="GetKeyDown"/> reports it during the next frame.</summary>
    public void PostKeyDown(Key key) => keysDownPending[(int)key] = true;

    public void SetKeyHeld(Key key, bool held) => keysHeld[(int)key] = held;

    /// <summary>A gamepad stick's sideways push for the next frames, -1..1 (0 when centred or absent); it steers like the arrow keys.</summary>
    public void SetStickX(float x) => stickX = float.IsFinite(x) ? Math.Clamp(x, -1f, 1f) : 0f;

    /// <summary>Whether the key went down since the previous frame.</summary>
    public bool GetKeyDown(Key key) => keysDownThisFrame[(int)key];

    /// <summary>Whether the key is held down.</summary>
    public bool GetKey(Key key) => keysHeld[(int)key];

    /// <summary>Delivers the events queued since the last frame (step 1 of the frame).</summary>
    internal void Dispatch()
    {
        for (var k = 0; k < KeyCount; k++)
        {
            keysDownThisFrame[k] = keysDownPending[k];
            keysDownPending[k] = false;
        }

        // Handlers may post more events; those wait for the next frame. Swapped and read by index,
        // the lists need little of the code that is compiled for them at start-up.
        (queue, draining) = (draining, queue);
        for (var i = 0; i < draining.Count; i++)
        {
            Route(draining[i]);
        }

        draining.Clear();
        SteerJoysticks();
    }

    internal void AddJoystick(TouchJoystick joystick)
    {
        if (!joysticks.Contains(joystick))
        {
            joysticks.Add(joystick);
        }
    }

    internal void RemoveJoystick(TouchJoystick joystick) => joysticks.Remove(joystick);

    private static T? FindHandler<T>(GameObject start)
        where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool CanReceive(Component? handler) => handler is not null && handler.IsActiveAndEnabled;

    private static void Deliver<T>(T handler, Action<T, PointerEventData> call, PointerEventData data)
        where T : class
    {
        try
        {
            call(handler, data);
        }
        catch (Exception ex)
        {
            var component = (Component)(object)handler;
            Log.Error($"{component.GetType().Name} pointer handler failed on {component.GameObject.Path}: {ex}");
        }
    }

    private void Route(QueuedPointer e)
    {
        if (!pointers.TryGetValue(e.PointerId, out var state))
        {
            state = new PointerState(e.PointerId);
            pointers.Add(e.PointerId, state);
        }

        var data = state.Data;
        switch (e.Phase)
        {
            case PointerPhase.Down:
                if (state.IsDown)
                {
                    // The release was lost: end the old press without a click.
                    Release(state, e.Position, false);
                }

                Press(state, e.Position);
                break;
            case PointerPhase.Move:
                if (!state.IsDown)
                {
                    return;
                }

                data.Delta = e.Position - data.Position;
                data.Position = e.Position;
                if (data.Delta != Vector2.Zero && CanReceive(state.DragHandler))
                {
                    Deliver((IDragHandler)state.DragHandler!, DragCall, data);
                }

                break;
            case PointerPhase.Up:
                if (state.IsDown)
                {
                    Release(state, e.Position, true);
                }

                break;
        }
    }

    private void Press(PointerState state, Vector2 position)
    {
        var data = state.Data;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        var hit = CanvasRaycaster.Raycast(World, position);
        if (hit is null)
        {
            return;
        }

        state.IsDown = true;
        state.UpHandler = FindHandler<IPointerUpHandler>(hit.GameObject) as Component;
        state.ClickHandler = FindHandler<IPointerClickHandler>(hit.GameObject) as Component;
        state.DragHandler = FindHandler<IDragHandler>(hit.GameObject) as Component;
        var down = FindHandler<IPointerDownHandler>(hit.GameObject);
        if (down is not null)
        {
            Deliver(down, DownCall, data);
        }
    }

    private void Release(PointerState state, Vector2 position, bool mayClick)
    {
        var data = state.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        var up = state.UpHandler;
        var click = state.ClickHandler;
        state.Release();
        if (CanReceive(up))
        {
            Deliver((IPointerUpHandler)up!, UpCall, data);
        }

        if (!mayClick || !CanReceive(click))
        {
            return;
        }

        var over = CanvasRaycaster.Raycast(World, position);
        if (over is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(over.GameObject), click))
        {
            Deliver((IPointerClickHandler)click!, ClickCall, data);
        }
    }

    private void SteerJoysticks()
    {
        if (joysticks.Count == 0)
        {
            return;
        }

        var left = GetKey(Key.Left) || GetKey(Key.A);
        var right = GetKey(Key.Right) || GetKey(Key.D);
        var push = Math.Clamp((right ? 1f : 0f) - (left ? 1f : 0f) + stickX, -1f, 1f);
        var tap = GetKeyDown(Key.Space);
        var seconds = World.Clock.UnscaledDeltaTime;
        // Reports may switch joysticks off, which edits the list.
        for (var i = joysticks.Count - 1; i >= 0; i--)
        {
            if (i < joysticks.Count)
            {
                joysticks[i].ApplyKeys(push, tap, seconds);
            }
        }
    }
}
