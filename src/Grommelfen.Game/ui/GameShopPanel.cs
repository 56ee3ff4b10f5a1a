namespace Grommelfen.Game.UI;

/// <summary>The monster shop; registered with the other panels, its screen is still empty.</summary>
public sealed class GameShopPanel : BasePanel
{
}
