namespace Grommelfen.Game.UI;

/// <summary>
/// The sort orders of every canvas, lowest drawn first (and last to take a pointer): the
/// joystick's full-screen area under all panels, the panel layers, the scene-change iris over
/// them. The desktop host's own overlay is no canvas: the window draws it after every canvas,
/// and it sees the pointer first.
/// </summary>
public static class CanvasLayers
{
    public const int Joystick = -1000;

    public const int UI = 0;

    public const int Dialog = 100;

    public const int LoadingIris = 10000;
}
