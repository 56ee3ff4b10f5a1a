namespace Grommelfen.Game.UI;

/// <summary>The panel that hands over an earned monster; registered with the other panels, its screen is still empty.</summary>
public sealed class GameUnlockPanel : BasePanel
{
}
