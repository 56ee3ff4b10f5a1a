namespace Grommelfen.Game.UI;

/// <summary>The lose dialog; registered with the other panels, its screen is still empty.</summary>
public sealed class GameLosePanel : BasePanel
{
}
