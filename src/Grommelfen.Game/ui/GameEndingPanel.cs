namespace Grommelfen.Game.UI;

/// <summary>The level end screen; registered with the other panels, its screen is still empty.</summary>
public sealed class GameEndingPanel : BasePanel
{
}
