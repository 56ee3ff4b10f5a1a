namespace Grommelfen.Game.UI;

/// <summary>The leaderboard; registered with the other panels, its screen is still empty.</summary>
public sealed class GameLeaderboardPanel : BasePanel
{
}
