namespace Grommelfen.Game.Ads;

/// <summary>The advert placements; the names travel to the host and stand in the advert table, misspelling included.</summary>
public enum ADSpot
{
    GameLoseCancel = 0,
    FreeMultReward = 1,
    FreeJewel = 2,
    FreeUpgrade = 3,
    FreeReborn = 4,
    FreeUnlock = 5,
    GameEndPanel = 6,
    UnlockPanel = 7,
    VideoUnlockPanel = 8,
    UnlockPage = 9,
    VideoUnlockPage = 10,
    LeaderboardPanel = 11,
    CloseLeaderbodardPanel = 12,
    LosePanel = 13,
    UpgradePanel = 14,
    SettingPanel = 15,
    CloseSettingPanel = 16,
    Home = 17,
    Game = 18,
    Shop = 19,
    OpenGame = 20,
    Idle = 21,
    LoopNativeL = 22,
    Banner = 23,
}
