using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Report;

/// <summary>
/// Fills a won level's end screen fields: the payout is the change of the saved jewel balance
/// while the screen is up, the multiplier and the unlock progress are read from the screen and the
/// save data when the saved level number goes up after it.
/// </summary>
internal sealed class EndScreenTracker : IDisposable
{
    private readonly RunReport report;
    private PlayerData? player;
    private int balance;
    private LevelRecord? won;

    public EndScreenTracker(GameWatch watch, RunReport report)
    {
        this.report = report;
        watch.SceneStarted += OnSceneStarted;
        watch.StageChanged += OnStageChanged;
        watch.LevelRaised += OnLevelRaised;
    }

    public void Dispose() => player?.curJewelChange.Remove(OnJewelChange);

    private static GameEndingPanel? ShownScreen =>
        GameEndingPanel.Instance is { } panel && panel.GameObject.ActiveInHierarchy ? panel : null;

    private void OnSceneStarted()
    {
        if (player is null)
        {
            player = PlayerData.Instance;
            balance = player.curJewelCount;
            player.curJewelChange.Add(OnJewelChange);
        }
    }

    // Runs after the level tracker's, which has just closed the level as won.
    private void OnStageChanged(GameStage from, GameStage to)
    {
        if (from == GameStage.MultScore && to == GameStage.Finish && report.Levels.Count > 0 && report.Levels[^1].Outcome == "won")
        {
            won = report.Levels[^1];
        }
    }

    private void OnJewelChange(int total)
    {
        if (won is not null && ShownScreen is not null)
        {
            won.Payout += total - balance;
        }

        balance = total;
    }

    private void OnLevelRaised()
    {
        if (won is null || GameEndingPanel.Instance is not { } panel)
        {
            return;
        }

        won.Multiplier = panel.Multiplier;
        won.UnlockPercentAfter = panel.NextUnlockId is { } id
            ? Math.Round(PlayerData.Instance.GetMonsterUnlockPercent(id) * 100.0, 2)
            : null;
        won = null;
    }
}
