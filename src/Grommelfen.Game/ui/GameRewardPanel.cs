namespace Grommelfen.Game.UI;

/// <summary>The milestone reward dialog; registered with the other panels, its screen is still empty.</summary>
public sealed class GameRewardPanel : BasePanel
{
}
