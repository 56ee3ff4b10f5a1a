using System.Numerics;
using Grommelfen.Engine.Input;
using Raylib_cs;

namespace Grommelfen.Desktop.Input;

/// <summary>
/// Reads the window's mouse, touch points, keys and first gamepad once per frame, before the
/// frame's step, and posts them to the world's input, the pointer through the overlay layers
/// first. The left mouse button is the finger: every press and release since the last frame is
/// posted in order (see <see cref="MouseButtonQueue"/>), so no click is too short. A gamepad's
/// left stick or d-pad steers like the arrow keys, its A is the tap (Space) and its B the back
/// key (Escape).
/// </summary>
internal sealed class WindowInput
{
    private const int MouseId = 0;
    private const int FirstTouchId = 1;
    private const int Gamepad = 0;

    // A resting stick rarely reads exactly 0.
    private const float StickDeadZone = 0.2f;

    private static readonly (KeyboardKey Window, Key Game, GamepadButton Pad)[] heldKeys =
    {
        (KeyboardKey.Left, Key.Left, GamepadButton.LeftFaceLeft),
        (KeyboardKey.Right, Key.Right, GamepadButton.LeftFaceRight),
        (KeyboardKey.A, Key.A, GamepadButton.Unknown),
        (KeyboardKey.D, Key.D, GamepadButton.Unknown),
    };

    private readonly InputSystem input;
    private readonly PointerTracker touches;
    private readonly PointerTracker mouse;
    private readonly MouseButtonQueue? buttons;
    private readonly List<(bool Down, Vector2 Pixel)> presses = new();
    private readonly Contact[] contacts = new Contact[PointerTracker.MaxContacts];
    private readonly Contact[] mouseContact = new Contact[1];
    private bool mouseDown;

    /// <param name="pointer">Takes the pointer events; it passes on to the world's input what no overlay takes.</param>
    /// <param name="buttons">The window's button queue, or null to read the button once a frame.</param>
    public WindowInput(InputSystem input, Action<PointerPhase, int, Vector2> pointer, MouseButtonQueue? buttons)
    {
        this.input = input;
        this.buttons = buttons;
        touches = new PointerTracker(pointer);
        mouse = new PointerTracker(pointer);
    }

    /// <param name="gameKeys">False while an overlay has the keyboard: the game then sees no key go down and none held.</param>
    public void Poll(Letterbox picture, bool gameKeys)
    {
        var pointer = Raylib.GetMousePosition();
        PollMouse(pointer, picture);
        PollTouches(pointer, picture);
        PollKeys(gameKeys);
        PollGamepad(gameKeys);
    }

    private void PollMouse(Vector2 pointer, Letterbox picture)
    {
        if (buttons is not null)
        {
            foreach (var (down, pixel) in buttons.Take(presses))
            {
                if (down == mouseDown)
                {
                    continue;
                }

                // A release goes out where the button came up, after a move there.
                MouseAt(pixel, picture);
                if (!down)
                {
                    mouse.Update(ReadOnlySpan<Contact>.Empty, picture);
                }

                mouseDown = down;
            }
        }
        else
        {
            var held = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (!held && mouseDown)
            {
                mouse.Update(ReadOnlySpan<Contact>.Empty, picture);
            }

            mouseDown = held;
        }

        if (mouseDown)
        {
            MouseAt(pointer, picture);
        }
    }

    private void MouseAt(Vector2 pixel, Letterbox picture)
    {
        mouseContact[0] = new Contact(MouseId, pixel);
        mouse.Update(mouseContact, picture);
    }

    private void PollTouches(Vector2 pointer, Letterbox picture)
    {
        var count = 0;
        var points = Raylib.GetTouchPointCount();
        for (var i = 0; i < points && count < contacts.Length; i++)
        {
            var position = Raylib.GetTouchPosition(i);
            // Raylib reports the mouse as a touch too, and a touch as the mouse: one finger, once.
            if (Vector2.DistanceSquared(position, pointer) < 1f)
            {
                continue;
            }

            contacts[count++] = new Contact(FirstTouchId + Raylib.GetTouchPointId(i), position);
        }

        touches.Update(contacts.AsSpan(0, count), picture);
    }

    private void PollKeys(bool gameKeys)
    {
        // Raylib queues every key press of the frame, however short; the queue is emptied either way.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!gameKeys)
            {
                continue;
            }

            if (key == KeyboardKey.Escape)
            {
                input.PostKeyDown(Key.Escape);
            }
            else if (key == KeyboardKey.Space)
            {
                input.PostKeyDown(Key.Space);
            }
        }
    }

    private void PollGamepad(bool gameKeys)
    {
        var pad = gameKeys && Raylib.IsGamepadAvailable(Gamepad);
        foreach (var (window, game, padButton) in heldKeys)
        {
            var held = (gameKeys && Raylib.IsKeyDown(window)) || (pad && padButton != GamepadButton.Unknown && Raylib.IsGamepadButtonDown(Gamepad, padButton));
            input.SetKeyHeld(game, held);
        }

        if (!pad)
        {
            input.SetStickX(0f);
            return;
        }

        var stick = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        input.SetStickX(MathF.Abs(stick) < StickDeadZone ? 0f : stick);
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceDown))
        {
            input.PostKeyDown(Key.Space);
        }

        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceRight))
        {
            input.PostKeyDown(Key.Escape);
        }
    }
}
