using System.Text.Json.Serialization;

namespace Grommelfen.Game.UI;

/// <summary>The screens; each name is also the key of the panel's template and the name of its class.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<PanelType>))]
public enum PanelType
{
    LoadingPanel = 0,
    GameUIPanel = 1,
    GameEndingPanel = 2,
    GameLosePanel = 3,
    GameShopPanel = 4,
    GameSettingPanel = 5,
    GameUnlockPanel = 6,
    GameUpgradePanel = 7,
    GameLeaderboardPanel = 8,
    GameRewardPanel = 9,

    /// <summary>No panel; the type of a panel before the manager registers it.</summary>
    None = 10,
}
