using Grommelfen.Engine;

namespace Grommelfen.Game.UI;

/// <summary>The monster shop; registered with the other panels, its screen is still empty.</summary>
public sealed class GameShopPanel : BasePanel
{
    static GameShopPanel()
    {
        ProcessState.RegisterReset(() => Instance = null);
    }

    public static GameShopPanel? Instance { get; private set; }

    public override void Init()
    {
        Instance = this;
        base.Init();
    }

    /// <summary>Marks the cell of monster <paramref name="idString"/> as new; the shop has no cells yet.</summary>
    public void RedpointShow(string idString)
    {
    }
}
