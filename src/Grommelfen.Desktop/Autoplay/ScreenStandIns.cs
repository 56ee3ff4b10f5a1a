using Grommelfen.Game.Core;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// Stands in for the level-end screen, which the game does not have yet: after the delay that
/// screen will have, it does what its button will do, moving on to the next level. Replace the
/// call with a tap on the real button once the screen exists.
/// </summary>
internal sealed class ScreenStandIns
{
    /// <summary>Seconds a player spends on the level-end screen, long enough to see the victory pose.</summary>
    public const float EndScreenSeconds = 4f;

    private readonly GameWatch watch;
    private Action? pending;
    private double dueAt;

    public ScreenStandIns(GameWatch watch)
    {
        this.watch = watch;
        watch.SceneStarted += () => pending = null;
        watch.StageChanged += OnStageChanged;
    }

    /// <summary>Presses the due button, if any; call before the frame's step.</summary>
    public void Update()
    {
        if (pending is null || watch.Now < dueAt || watch.Flow is null)
        {
            return;
        }

        var press = pending;
        pending = null;
        press();
    }

    private void OnStageChanged(GameStage from, GameStage to)
    {
        if (from == GameStage.MultScore && to == GameStage.Finish)
        {
            // The level-end screen opens with the victory, VictoryDelay after the final blow.
            Due(GameMgr.VictoryDelay + EndScreenSeconds, () => GameMgr.Instance.BeginNextLv());
        }
    }

    private void Due(double seconds, Action press)
    {
        pending = press;
        dueAt = watch.Now + seconds;
    }
}
