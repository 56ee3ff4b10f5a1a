using Raylib_cs;

namespace Grommelfen.Desktop.Overlay;

/// <summary>Reads the window's typed characters and editing keys once per frame.</summary>
internal sealed class RaylibOverlayKeys : IOverlayKeys
{
    private readonly List<char> typed = new();

    public IReadOnlyList<char> Typed => typed;

    public bool Backspace { get; private set; }

    public bool Enter { get; private set; }

    public bool Escape { get; private set; }

    public void Poll()
    {
        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Characters outside the basic plane do not occur in host messages.
            if (c is >= 0x20 and <= 0xFFFF)
            {
                typed.Add((char)c);
            }
        }

        Backspace = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        Enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        Escape = Raylib.IsKeyPressed(KeyboardKey.Escape);
    }
}
