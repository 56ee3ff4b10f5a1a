using Grommelfen.Engine.Assets;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>Registers every panel's template under its panel type's name.</summary>
public static class PanelContent
{
    public static void Register(AssetStore assets)
    {
        assets.RegisterTemplate(nameof(PanelType.GameUIPanel), GameUIPanelTemplate.Build);
        assets.RegisterTemplate(nameof(PanelType.GameEndingPanel), GameEndingPanelTemplate.Build);
        assets.RegisterTemplate(GameEndingPanelTemplate.JewelItemKey, GameEndingPanelTemplate.BuildJewel);
        Empty<GameLosePanel>(assets, PanelType.GameLosePanel);
        assets.RegisterTemplate(nameof(PanelType.GameShopPanel), GameShopPanelTemplate.Build);
        assets.RegisterTemplate(GameShopPanel.ItemTemplate, MonsterItemTemplate.Build);
        Empty<GameSettingPanel>(assets, PanelType.GameSettingPanel);
        Empty<GameUnlockPanel>(assets, PanelType.GameUnlockPanel);
        Empty<GameUpgradePanel>(assets, PanelType.GameUpgradePanel);
        Empty<GameLeaderboardPanel>(assets, PanelType.GameLeaderboardPanel);
        Empty<GameRewardPanel>(assets, PanelType.GameRewardPanel);
    }

    private static void Empty<T>(AssetStore assets, PanelType type)
        where T : BasePanel, new() =>
        assets.RegisterTemplate(type.ToString(), () => EmptyPanelTemplate.Build<T>(type));
}
