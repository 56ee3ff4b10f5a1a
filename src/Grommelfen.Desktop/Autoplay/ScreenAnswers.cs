namespace Grommelfen.Desktop.Autoplay;

/// <summary>The built-in player's answers to the game's screens, asked in this order.</summary>
internal static class ScreenAnswers
{
    public static IScreenAnswer[] All(GameWatch watch) => [new EndScreenAnswer(), new UnlockAnswer(), new LoseAnswer(watch), new LeaderboardAnswer(), new RewardAnswer(), new UpgradeAnswer(), new ShopVisit(watch)];
}
