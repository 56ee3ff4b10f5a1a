using System.Numerics;
using Grommelfen.Engine.Input;

namespace Grommelfen.Desktop.Overlay;

/// <summary>
/// Something the desktop draws over the game's picture after its interface, as a phone's host
/// draws over the game: it sees pointer presses before the game does. Points are in overlay
/// units: the picture is <see cref="OverlayStack.Width"/> x <see cref="OverlayStack.Height"/>,
/// origin top left, +y down. Loop thread only.
/// </summary>
internal interface IOverlayLayer
{
    /// <summary>The layer wants the keyboard this frame; the game then gets no keys.</summary>
    bool TakesKeyboard { get; }

    /// <summary>Whether a press at <paramref name="point"/> is this layer's; that finger then goes to it until it lifts.</summary>
    bool Claims(Vector2 point);

    /// <summary>A claimed finger went down, moved or lifted.</summary>
    void Pointer(PointerPhase phase, Vector2 point);

    /// <summary>The keys of this frame; called only while <see cref="TakesKeyboard"/> is true.</summary>
    void Keys(IOverlayKeys keys);

    /// <param name="seconds">Real seconds since the last frame.</param>
    void Update(float seconds);

    void Draw(IOverlayPainter painter);
}
