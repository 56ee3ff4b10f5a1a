namespace Grommelfen.Game.UI;

/// <summary>The upgrade offer dialog; registered with the other panels, its screen is still empty.</summary>
public sealed class GameUpgradePanel : BasePanel
{
}
