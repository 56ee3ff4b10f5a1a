/*
 * Opens the shop by pressing its button in the HUD and checks that the model in its showroom
 * follows the chosen monster and is let go on closing. RenderRegistry tells whether the view is
 * registered for drawing, and ModelGO which model it holds.
 */
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class ShopShowroomTests
{
    private static GameShopPanel Shop => GameShopPanel.Instance!;

    [Fact]
    public void TheShopShowsTheHighlightedMonsterInItsViewWhileOpenAndLetsItGoWhenClosed()
    {
        using var run = new GameRun();
        var rect = Shop.showroomRT;
        var view = rect.GameObject.GetComponent<ModelView>()!;
        var showroom = rect.GameObject.GetComponent<UiShowModel>()!;
        Assert.DoesNotContain(view, RenderRegistry.Of(GameRun.World).ModelViews);

        run.Press(GameUIPanel.Instance!.gameShopBtnGO);
        run.Seconds(0.5f);
        Assert.Contains(view, RenderRegistry.Of(GameRun.World).ModelViews);
        Assert.Equal(MonsterData.Instance.GetPrefabName(PlayerData.Instance.curMonsterId), showroom.ModelGO!.Name);

        var cell = Shop.ItemsOf(GameShopPageType.LandPage).Single(c => c.monsterId == "3");
        // Pressing a shop cell highlights its monster, and the showroom must swap its model
        // without a further wait.
        run.Press(cell.GameObject);
        Assert.Equal("3", PlayerData.Instance.selectMonsterId);
        // Kept in a local because the check after closing needs this very object.
        var shown = showroom.ModelGO!;
        Assert.Equal(MonsterData.Instance.GetPrefabName("3"), shown.Name);
        Assert.Same(view.Model, shown.Transform.Parent);

        run.Press(Shop.closeBtnGO);
        run.Seconds(1f);
        Assert.True(shown.IsDestroyed);
        Assert.DoesNotContain(view, RenderRegistry.Of(GameRun.World).ModelViews);
    }
}
