using Grommelfen.Engine.Objects;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// The leaderboard: the player watches the rank count down and the list settle, then taps the
/// real continue button. While the board is up the next level waits for its start touch.
/// </summary>
internal sealed class LeaderboardAnswer : IScreenAnswer
{
    /// <summary>Seconds from the show to the tap: the count and the list's move are over, the own row has settled.</summary>
    public const double LookSeconds = GameLeaderboardPanel.MoveDelay + (3 * GameLeaderboardPanel.MoveSeconds) + 0.5;

    /// <summary>Seconds after a tap the board has to go before the button is tried again.</summary>
    private const double RetrySeconds = 1.5;

    private readonly PanelLook look = new(PanelType.GameLeaderboardPanel);
    private double tappedAt = double.NegativeInfinity;

    public bool IsUp => look.IsShown;

    public GameObject? Choose(double now)
    {
        var shown = look.ShownFor(now);
        if (shown is null)
        {
            tappedAt = double.NegativeInfinity;
            return null;
        }

        if (shown < LookSeconds || now - tappedAt < RetrySeconds || look.Panel is not GameLeaderboardPanel { isOpening: false, isClosing: false } board)
        {
            return null;
        }

        tappedAt = now;
        return board.continueBtnGO;
    }
}
