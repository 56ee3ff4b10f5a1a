using System.Numerics;
using Grommelfen.Engine.Input;

namespace Grommelfen.Desktop.Input;

/// <summary>
/// Turns the fingers held on the window each frame into pointer down, move and up events in
/// canvas units. A press that starts on the bars beside the picture is not the canvas's and is
/// ignored until it ends; a finger dragged onto the bars stays at the canvas edge. Moves are
/// sent only when the canvas position changed. Allocates nothing per frame.
/// </summary>
internal sealed class PointerTracker
{
    /// <summary>Fingers followed at once; more are ignored.</summary>
    public const int MaxContacts = 10;

    private readonly Action<PointerPhase, int, Vector2> post;
    private readonly Finger[] fingers = new Finger[MaxContacts];
    private int count;

    /// <param name="post">Receives each event, e.g. the world's <see cref="InputSystem.PostPointer"/>.</param>
    public PointerTracker(Action<PointerPhase, int, Vector2> post)
    {
        this.post = post;
    }

    /// <summary>Compares this frame's contacts with the last frame's and posts the differences.</summary>
    public void Update(ReadOnlySpan<Contact> contacts, Letterbox picture)
    {
        for (var i = 0; i < count;)
        {
            ref var finger = ref fingers[i];
            var at = IndexOf(contacts, finger.Id);
            if (at < 0)
            {
                if (!finger.Ignored)
                {
                    post(PointerPhase.Up, finger.Id, finger.Canvas);
                }

                // Keeps the order of the others, so events go out oldest finger first.
                Array.Copy(fingers, i + 1, fingers, i, count - i - 1);
                count--;
                continue;
            }

            if (!finger.Ignored)
            {
                var canvas = picture.ToCanvas(contacts[at].Pixel);
                if (canvas != finger.Canvas)
                {
                    finger.Canvas = canvas;
                    post(PointerPhase.Move, finger.Id, canvas);
                }
            }

            i++;
        }

        foreach (var contact in contacts)
        {
            if (count == MaxContacts || Tracked(contact.Id))
            {
                continue;
            }

            var ignored = picture.IsEmpty || !picture.Contains(contact.Pixel);
            var canvas = ignored ? Vector2.Zero : picture.ToCanvas(contact.Pixel);
            fingers[count++] = new Finger { Id = contact.Id, Canvas = canvas, Ignored = ignored };
            if (!ignored)
            {
                post(PointerPhase.Down, contact.Id, canvas);
            }
        }
    }

    private static int IndexOf(ReadOnlySpan<Contact> contacts, int id)
    {
        for (var i = 0; i < contacts.Length; i++)
        {
            if (contacts[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private bool Tracked(int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (fingers[i].Id == id)
            {
                return true;
            }
        }

        return false;
    }

    private struct Finger
    {
        public int Id;
        public Vector2 Canvas;
        public bool Ignored;
    }
}
