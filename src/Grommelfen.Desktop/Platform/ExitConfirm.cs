using System.Numerics;
using Grommelfen.Desktop.Overlay;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The host's exit dialog, as a phone's host asks before the game closes: when the game asks to
/// leave (its back key: Escape, a gamepad's B) a small dialog "退出游戏？" opens over everything;
/// 确定 (or Enter) passes the request on to the host, which closes the window, 取消 (or Escape
/// again) closes the dialog and the game goes on. While it is open it takes every press and the
/// keyboard. Every other call goes straight to the host's own activity. Loop thread only.
/// </summary>
internal sealed class ExitConfirm : IHostActivity, IOverlayLayer
{
    public const string Question = "退出游戏？";
    public const string Confirm = "确定";
    public const string Cancel = "取消";

    private const float TitleSize = 64f;
    private const float ButtonTextSize = 52f;

    private static readonly Vector2 panelAt = new(160f, 720f);
    private static readonly Vector2 panelSize = new(760f, 420f);
    private static readonly Vector2 buttonSize = new(290f, 120f);
    private static readonly Vector2 confirmAt = new(200f, 960f);
    private static readonly Vector2 cancelAt = new(590f, 960f);

    private static readonly Color shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color panel = new(0.99f, 0.97f, 0.92f);
    private static readonly Color ink = new(0.16f, 0.14f, 0.12f);
    private static readonly Color confirmColor = new(0.96f, 0.56f, 0.18f);
    private static readonly Color cancelColor = new(0.62f, 0.66f, 0.7f);

    private readonly IHostActivity host;
    private string? pressed;

    /// <param name="host">The host's activity, which leaves when told to.</param>
    public ExitConfirm(IHostActivity host)
    {
        this.host = host;
    }

    public bool IsOpen { get; private set; }

    public bool TakesKeyboard => IsOpen;

    public bool IsADEnable(string adSpot) => host.IsADEnable(adSpot);

    public void MoreGame() => host.MoreGame();

    public void OnAboutInfo() => host.OnAboutInfo();

    public void RunOnUiThread(Action action) => host.RunOnUiThread(action);

    /// <summary>The game asks to leave: the dialog opens (again asking changes nothing).</summary>
    public void OnExitGame()
    {
        IsOpen = true;
        pressed = null;
    }

    public bool Claims(Vector2 point) => IsOpen;

    public void Pointer(PointerPhase phase, Vector2 point)
    {
        if (phase == PointerPhase.Down)
        {
            pressed = ButtonAt(point);
        }
        else if (phase == PointerPhase.Up)
        {
            var released = ButtonAt(point);
            if (released is not null && released == pressed)
            {
                Answer(released == Confirm);
            }

            pressed = null;
        }
    }

    public void Keys(IOverlayKeys keys)
    {
        if (keys.Enter)
        {
            Answer(true);
        }
        else if (keys.Escape)
        {
            Answer(false);
        }
    }

    public void Update(float seconds)
    {
    }

    public void Draw(IOverlayPainter painter)
    {
        if (!IsOpen)
        {
            return;
        }

        painter.Rect(Vector2.Zero, new Vector2(OverlayStack.Width, OverlayStack.Height), shade);
        painter.Rect(panelAt, panelSize, panel, 0.15f);
        Centred(painter, Question, new Vector2(panelAt.X + (panelSize.X / 2f), panelAt.Y + 90f), TitleSize, ink);
        Button(painter, Confirm, confirmAt, confirmColor);
        Button(painter, Cancel, cancelAt, cancelColor);
    }

    private static void Button(IOverlayPainter painter, string label, Vector2 at, Color color)
    {
        painter.Rect(at, buttonSize, color, 0.5f);
        Centred(painter, label, at + new Vector2(buttonSize.X / 2f, (buttonSize.Y - ButtonTextSize) / 2f), ButtonTextSize, Color.White);
    }

    private static void Centred(IOverlayPainter painter, string text, Vector2 topCentre, float size, Color color) =>
        painter.Text(text, topCentre - new Vector2(painter.TextWidth(text, size) / 2f, 0f), size, color);

    private static bool Inside(Vector2 point, Vector2 at) =>
        point.X >= at.X && point.Y >= at.Y && point.X < at.X + buttonSize.X && point.Y < at.Y + buttonSize.Y;

    private static string? ButtonAt(Vector2 point) =>
        Inside(point, confirmAt) ? Confirm : Inside(point, cancelAt) ? Cancel : null;

    private void Answer(bool leave)
    {
        IsOpen = false;
        pressed = null;
        if (leave)
        {
            host.OnExitGame();
        }
    }
}
