using System.Numerics;
using Grommelfen.Engine.Input;
using Raylib_cs;

namespace Grommelfen.Desktop.Input;

/// <summary>
/// Reads the window's mouse, touch points and keys once per frame, before the frame's step,
/// and posts them to the world's input, the pointer through the overlay layers first. The left
/// mouse button is the finger.
/// </summary>
internal sealed class WindowInput
{
    private const int MouseId = 0;
    private const int FirstTouchId = 1;

    private static readonly (KeyboardKey Window, Key Game)[] heldKeys =
    {
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
    };

    private readonly InputSystem input;
    private readonly PointerTracker tracker;
    private readonly Contact[] contacts = new Contact[PointerTracker.MaxContacts];

    /// <param name="pointer">Takes the pointer events; it passes on to the world's input what no overlay takes.</param>
    public WindowInput(InputSystem input, Action<PointerPhase, int, Vector2> pointer)
    {
        this.input = input;
        tracker = new PointerTracker(pointer);
    }

    /// <param name="gameKeys">False while an overlay has the keyboard: the game then sees no key go down and none held.</param>
    public void Poll(Letterbox picture, bool gameKeys)
    {
        var count = 0;
        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            contacts[count++] = new Contact(MouseId, mouse);
        }

        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches && count < contacts.Length; i++)
        {
            var position = Raylib.GetTouchPosition(i);
            // Raylib reports the mouse as a touch too, and a touch as the mouse: one finger, once.
            if (Vector2.DistanceSquared(position, mouse) < 1f)
            {
                continue;
            }

            contacts[count++] = new Contact(FirstTouchId + Raylib.GetTouchPointId(i), position);
        }

        tracker.Update(contacts.AsSpan(0, count), picture);

        if (gameKeys && Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            input.PostKeyDown(Key.Escape);
        }

        if (gameKeys && Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            input.PostKeyDown(Key.Space);
        }

        foreach (var (window, game) in heldKeys)
        {
            input.SetKeyHeld(game, gameKeys && Raylib.IsKeyDown(window));
        }
    }
}
