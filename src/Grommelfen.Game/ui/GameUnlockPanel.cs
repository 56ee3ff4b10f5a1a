using Grommelfen.Engine;

namespace Grommelfen.Game.UI;

/// <summary>The panel that hands over an earned monster; registered with the other panels, its screen is still empty.</summary>
public sealed class GameUnlockPanel : BasePanel
{
    private string _curUnlockMonsterId = "";

    static GameUnlockPanel()
    {
        ProcessState.RegisterReset(() => Instance = null);
    }

    public static GameUnlockPanel? Instance { get; private set; }

    public override void Init() => Instance = this;

    /// <summary>Prepares the panel for monster <paramref name="unlockMonsterId"/>, before it is shown.</summary>
    public void InitData(string unlockMonsterId) => _curUnlockMonsterId = unlockMonsterId;
}
