using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;

namespace Grommelfen.Game.UI;

/// <summary>One row of the leaderboard, on the row's object: a competitor's nickname and rank.</summary>
public sealed class LeaderboardItem : Component
{
    public Text _name = null!;

    public Text _rank = null!;
}
