/*
 * Drives the exit dialog with made-up presses and keys and counts how often the request to leave
 * gets through to the wrapped host activity. OnExitGame on the dialog only opens it; the inner
 * activity's OnExitGame runs when the player confirms. The nested classes stand in for the host,
 * the keyboard and the painter, and record just what the tests compare.
 */
using System.Numerics;
using Grommelfen.Desktop.Overlay;
using Grommelfen.Desktop.Platform;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Tests;

public sealed class ExitConfirmTests
{
    /// <summary>
    /// Points inside the two buttons, in the coordinates the dialog's Pointer and Claims take. They
    /// must move along if the dialog's layout changes.
    /// </summary>
    private static readonly Vector2 confirmButton = new(340f, 1020f);
    private static readonly Vector2 cancelButton = new(730f, 1020f);

    [Fact]
    public void AskingToLeaveOpensTheDialogWhichTakesEveryPressAndOnlyConfirmLeaves()
    {
        var host = new Activity();
        var dialog = new ExitConfirm(host);
        // While closed the dialog claims nothing, even where a button would be, so presses reach
        // the game.
        Assert.False(dialog.Claims(cancelButton));

        dialog.OnExitGame();
        Assert.True(dialog.IsOpen && dialog.TakesKeyboard);
        // A press beside the buttons is swallowed and does nothing.
        Assert.True(dialog.Claims(new Vector2(50f, 50f)));
        Click(dialog, new Vector2(50f, 50f));
        // A press that slides off the button it began on does not count.
        dialog.Pointer(PointerPhase.Down, confirmButton);
        // The press began on confirm and ended on cancel. Acting on the release alone would close
        // the dialog here.
        dialog.Pointer(PointerPhase.Up, cancelButton);
        Assert.True(dialog.IsOpen);

        Click(dialog, cancelButton);
        Assert.False(dialog.IsOpen);
        Assert.Equal(0, host.Exits);

        dialog.OnExitGame();
        Click(dialog, confirmButton);
        Assert.False(dialog.IsOpen);
        Assert.Equal(1, host.Exits);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void EnterConfirmsAndEscapeCancels(bool enter, int exits)
    {
        var host = new Activity();
        var dialog = new ExitConfirm(host);
        dialog.OnExitGame();

        // Exactly one of the two keys is down: true gives Enter without Escape, false gives Escape
        // without Enter.
        dialog.Keys(new Keys(enter, !enter));

        Assert.False(dialog.IsOpen);
        Assert.Equal(exits, host.Exits);
    }

    [Fact]
    public void TheDialogDrawsTheQuestionAndBothButtonsOnlyWhileOpen()
    {
        var dialog = new ExitConfirm(new Activity());
        var painter = new Painter();
        dialog.Draw(painter);
        // The closed dialog was asked to draw first, so an empty list shows that being closed is
        // what keeps it silent.
        Assert.Empty(painter.Texts);

        dialog.OnExitGame();
        dialog.Draw(painter);
        Assert.Equal(new[] { "退出游戏？", "确定", "取消" }, painter.Texts);
    }

    /// <summary>
    /// A full click is a press and a release at the same point; the dialog needs both phases to
    /// act.
    /// </summary>
    private static void Click(ExitConfirm dialog, Vector2 at)
    {
        dialog.Pointer(PointerPhase.Down, at);
        dialog.Pointer(PointerPhase.Up, at);
    }

    private sealed class Activity : IHostActivity
    {
        public int Exits { get; private set; }

        public bool IsADEnable(string adSpot) => true;

        public void MoreGame()
        {
        }

        public void OnAboutInfo()
        {
        }

        public void OnExitGame() => Exits++;

        /// <summary>
        /// Runs the action at once on the calling thread, so nothing is left pending when a test
        /// asserts.
        /// </summary>
        public void RunOnUiThread(Action action) => action();
    }

    private sealed record Keys(bool Enter, bool Escape) : IOverlayKeys
    {
        public IReadOnlyList<char> Typed => Array.Empty<char>();

        public bool Backspace => false;
    }

    private sealed class Painter : IOverlayPainter
    {
        public List<string> Texts { get; } = new();

        public void Rect(Vector2 position, Vector2 size, Color color, float roundness = 0f)
        {
        }

        public void RectBelow(Vector2 position, Vector2 size, Color color, float roundness, float top)
        {
        }

        public void Circle(Vector2 centre, float radius, Color color)
        {
        }

        public void Text(string text, Vector2 position, float size, Color color) => Texts.Add(text);

        public float TextWidth(string text, float size) => text.Length * size;
    }
}
