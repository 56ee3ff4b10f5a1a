using Grommelfen.Engine;

namespace Grommelfen.Game.UI;

/// <summary>The level end screen; registered with the other panels, its screen is still empty.</summary>
public sealed class GameEndingPanel : BasePanel
{
    /// <summary>Whether the last level-end reward was taken through an advert.</summary>
    public bool isWatchAD;

    static GameEndingPanel()
    {
        ProcessState.RegisterReset(() => Instance = null);
    }

    public static GameEndingPanel? Instance { get; private set; }

    public override void Init() => Instance = this;
}
