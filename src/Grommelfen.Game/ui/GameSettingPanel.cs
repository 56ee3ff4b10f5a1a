namespace Grommelfen.Game.UI;

/// <summary>The settings dialog; registered with the other panels, its screen is still empty.</summary>
public sealed class GameSettingPanel : BasePanel
{
}
