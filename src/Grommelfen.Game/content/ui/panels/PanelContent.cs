/*
 * Hands the asset store a build delegate under each template key; objects are made only when a
 * delegate runs. Panel keys come from nameof on PanelType members, so renaming a member also
 * changes its key.
 */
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
        assets.RegisterTemplate(nameof(PanelType.GameLosePanel), GameLosePanelTemplate.Build);
        assets.RegisterTemplate(nameof(PanelType.GameShopPanel), () =>
        {
            var shop = GameShopPanelTemplate.Build();
            // Build has to come first, as it makes the panel that holds showroomRT; FitSelected
            // then adds the 3D view, stage and SelectedMonsterShowroom to that rectangle.
            Showroom.FitSelected(shop.GetComponent<GameShopPanel>()!.showroomRT);
            return shop;
        });
        // MonsterItemTemplate names the cell's root with this same constant, so key and object
        // name stay equal.
        assets.RegisterTemplate(GameShopPanel.ItemTemplate, MonsterItemTemplate.Build);
        assets.RegisterTemplate(nameof(PanelType.GameSettingPanel), GameSettingPanelTemplate.Build);
        assets.RegisterTemplate(nameof(PanelType.GameUnlockPanel), GameUnlockPanelTemplate.Build);
        assets.RegisterTemplate(nameof(PanelType.GameUpgradePanel), GameUpgradePanelTemplate.Build);
        assets.RegisterTemplate(nameof(PanelType.GameLeaderboardPanel), GameLeaderboardPanelTemplate.Build);
        assets.RegisterTemplate(nameof(PanelType.GameRewardPanel), GameRewardPanelTemplate.Build);
    }
}
