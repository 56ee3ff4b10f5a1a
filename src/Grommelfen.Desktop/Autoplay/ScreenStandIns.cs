using Grommelfen.Game.Core;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// Stands in for the lose screen, which the game does not have yet: after the delay that screen
/// will have, it does what its buttons will do. The first death of a level is answered with a
/// rebirth, the second with a restart. Replace each call with a tap on the real button once the
/// screen exists.
/// </summary>
internal sealed class ScreenStandIns
{
    /// <summary>Seconds a player looks at the lose screen before choosing.</summary>
    public const float LoseScreenSeconds = 2f;

    private readonly GameWatch watch;
    private Action? pending;
    private double dueAt;
    private int deathsThisLevel;

    public ScreenStandIns(GameWatch watch)
    {
        this.watch = watch;
        watch.SceneStarted += () =>
        {
            deathsThisLevel = 0;
            pending = null;
        };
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
        if (from == GameStage.Fighting && to == GameStage.Finish)
        {
            deathsThisLevel++;
            Due(LoseScreenSeconds, deathsThisLevel == 1 ? () => GameMgr.Instance.PlayerReborn() : () => GameMgr.Instance.BeginRestartLv());
        }
    }

    private void Due(double seconds, Action press)
    {
        pending = press;
        dueAt = watch.Now + seconds;
    }
}
