namespace Grommelfen.Game.UI;

/// <summary>
/// The sort orders of every canvas, lowest drawn first: the joystick's full-screen area under
/// all panels, the panel layers, the scene-change iris over them, and the desktop host's own
/// overlay, which the window draws after every canvas.
/// </summary>
public static class CanvasLayers
{
    public const int Joystick = -1000;

    public const int UI = 0;

    public const int Dialog = 100;

    public const int LoadingIris = 10000;

    public const int HostOverlay = 20000;
}
