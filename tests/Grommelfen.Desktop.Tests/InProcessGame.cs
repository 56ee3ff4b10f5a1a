using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Tests;

/// <summary>
/// The real game in this process: a headless session on the scripted host in a temporary data
/// folder at a given level, stepped in 1/30 s frames, booted up to its home screen.
/// </summary>
internal sealed class InProcessGame : IDisposable
{
    public const float Frame = 1f / 30f;

    private readonly TempFolder folder = new();

    /// <param name="settings">Changes the saved settings before the game boots.</param>
    public InProcessGame(int level, Action? settings = null)
    {
        // A fresh game: a test that ran its own session may have left the game's singletons, and
        // the panels they hold belong to that session's world.
        Grommelfen.Engine.ProcessState.ResetForTests();
        Session = GameSession.Start(new LaunchOptions { Headless = true, DataDirectory = folder.Path, Seed = 1 }, (_, adverts) => new ScriptedHost(adverts));
        PlayerData.Instance.curGameLv = level;
        settings?.Invoke();
        for (var frame = 0; frame < 600 && !(UIMgr.Instance?.CurPanelType == PanelType.GameUIPanel && GameDataMgr.Instance.gameStage == GameStage.Preparing); frame++)
        {
            Session.Step(Frame);
        }

        Assert.Equal(PanelType.GameUIPanel, UIMgr.Instance?.CurPanelType);
        Seconds(0.5f);
    }

    public GameSession Session { get; }

    public void Seconds(float seconds)
    {
        for (var i = 0; i < seconds / Frame; i++)
        {
            Session.Step(Frame);
        }

        // What the test does next (a tap, a panel) happens between steps, in this game's world.
        Grommelfen.Engine.World.MakeCurrent(Session.World);
    }

    /// <summary>Shows a panel and waits until it has opened.</summary>
    public BasePanel Open(PanelType type)
    {
        // Between steps the current world is process-wide, and an earlier test's worker thread may
        // have made its own current: the tweens this panel starts must join this game's world.
        Grommelfen.Engine.World.MakeCurrent(Session.World);
        UIMgr.Instance!.ShowPanel(type);
        Seconds(0.6f);
        var panel = UIMgr.Instance.GetPanel(type)!;
        Assert.True(panel.GameObject.ActiveSelf);
        return panel;
    }

    public void Dispose()
    {
        Session.Dispose();
        Grommelfen.Engine.ProcessState.ResetForTests();
        folder.Dispose();
    }
}
