/*
 * Checks the panel that offers a monster at the end of a level, through both of its exits: taking
 * unlocks the monster, giving up leaves it locked, and both lead to the next level. Open hands the
 * panel its monster id and shows it through UIMgr; one test instead reaches it through the level
 * end screen. Results are read from PlayerData, from the calls recorded by the host and from the
 * model shown in the panel's view.
 */
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class GameUnlockPanelTests
{
    private static GameUnlockPanel Panel => GameUnlockPanel.Instance!;

    private static ModelView View => Panel.uiShowModel.GetComponent<ModelView>()!;

    [Fact]
    public void TakingUnlocksTheMonsterWithoutPlayingItMarksItNewAndStartsTheNextLevel()
    {
        using var run = new GameRun(level: 5);
        var hidden = 0;
        Open(run, "2", () => hidden++);

        Assert.Equal(PanelType.GameUnlockPanel, UIMgr.Instance!.CurPanelType);
        Assert.Equal(MonsterData.Instance.GetMonsterName("2"), Panel.unlockMonsterName.Content);
        Assert.True(Panel.getMonsterBtnGo.ActiveInHierarchy);
        Assert.Contains(run.Host.Texts("UMEvent"), t => t.Contains("ADMonsterShow") && t.Contains("level") && t.Contains('5'));

        // With the recorded calls cleared and the red point switched off, whatever is found below
        // comes from the press.
        run.Host.ClearCalls();
        GameUIPanel.Instance!.RedPoint.SetActive(false);
        run.Press(Panel.getMonsterBtnGo);

        Assert.True(PlayerData.Instance.GetMonsterUnlockState("2"));
        Assert.Equal("1", PlayerData.Instance.curMonsterId);
        Assert.True(GameUIPanel.Instance.RedPoint.ActiveSelf);
        Assert.True(GameShopPanel.Instance!.ItemsOf(GameShopPageType.LandPage).Single(c => c.monsterId == "2").RedPoint.ActiveSelf);
        Assert.False(Panel.getMonsterBtnGo.ActiveSelf);
        Assert.Contains(run.Host.Texts("UMEvent"), t => t.Contains("UnlockMonsterL"));
        Assert.Contains("AdCall.CloseAd(NativeAD_M_End, UnlockPanel, )", run.Host.Texts("AdCall"));
        run.Until(() => PlayerData.Instance.curGameLv == 6, 3f);
        // Counted after the level has changed, so a second call of the hide callback on the way
        // would show up here.
        Assert.Equal(1, hidden);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.Equal("3", PlayerData.Instance.GetNextUnlockMonsterId());
    }

    [Fact]
    public void TheLevelEndScreenAtFullProgressHandsOverAndTakingClosesBothAndStartsTheNextLevel()
    {
        using var run = new GameRun(level: 5);
        // Read before the panel opens, since taking the monster moves the next offer on to another
        // id.
        var next = PlayerData.Instance.GetNextUnlockMonsterId()!;
        var end = GameEndingPanel.Instance!;
        UIMgr.Instance!.ShowPanel(PanelType.GameEndingPanel);
        run.Until(() => end.closeBtnGO.ActiveInHierarchy, 4f);
        run.Press(end.closeBtnGO);
        // Waits for isOpening to end as well as for the panel to show, so that the press does not
        // land during the opening.
        run.Until(() => Panel.GameObject.ActiveInHierarchy && !Panel.isOpening, 3f);

        Assert.Equal(next, Panel.CurUnlockMonsterId);
        Assert.Equal(MonsterData.Instance.GetPrefabName(next), Panel.uiShowModel.ModelGO!.Name);
        Assert.True(end.GameObject.ActiveSelf, "the level end screen stays under the unlock panel");
        run.Press(Panel.getMonsterBtnGo);
        run.Until(() => PlayerData.Instance.curGameLv == 6, 3f);
        Assert.False(end.GameObject.ActiveSelf);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.True(PlayerData.Instance.GetMonsterUnlockState(next));
        Assert.DoesNotContain(UIMgr.Instance.PanelStack, p => p == end || p == Panel);
    }

    [Fact]
    public void GivingUpLeavesTheMonsterLockedSoItIsOfferedAgainAndStartsTheNextLevel()
    {
        using var run = new GameRun(level: 5);
        Open(run, "2", null);

        run.Press(Panel.Transform.Find("CloseBtn")!.GameObject);

        Assert.False(PlayerData.Instance.GetMonsterUnlockState("2"));
        run.Until(() => PlayerData.Instance.curGameLv == 6, 3f);
        // The same monster is next in line again, whereas taking 2 in the first test moves the
        // offer on to 3.
        Assert.Equal("2", PlayerData.Instance.GetNextUnlockMonsterId());
        Assert.Equal("1", PlayerData.Instance.curMonsterId);
    }

    [Theory]
    [InlineData(false, "-UnlockPanel_")]
    [InlineData(true, "-VideoUnlockPanel_")]
    public void ThePlacementFollowsHowTheLevelEndRewardWasTaken(bool watchedAdvert, string placement)
    {
        using var run = new GameRun(level: 5);
        GameEndingPanel.Instance!.isWatchAD = watchedAdvert;
        run.Host.ClearCalls();
        Open(run, "3", null);

        // Both placements contain UnlockPanel_, so the Single check counts one advert event
        // whichever was used. The leading hyphen tells them apart: -UnlockPanel_ does not occur in
        // -VideoUnlockPanel_.
        var adverts = run.Host.Texts("UMEvent").Where(t => t.Contains("adSpot_adType-")).ToList();
        Assert.Single(adverts, t => t.Contains("UnlockPanel_"));
        Assert.Contains(adverts, t => t.Contains(placement));
    }

    [Fact]
    public void TheViewShowsTheOfferedAdultOnItsOwnLayerTurningLetsItGoOnHideAndWorksAgainAfterTheReload()
    {
        using var run = new GameRun(level: 5);
        Open(run, "7", null);

        var model = Panel.uiShowModel.ModelGO!;
        Assert.Same(View.Model, model.Transform.Parent);
        Assert.Equal(MonsterData.Instance.GetPrefabName("7"), model.Name);
        Assert.True(model.Transform.Find(MonsterData.Instance.GetAdultPrefabName("7"))!.GameObject.ActiveInHierarchy);
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(ModelView.Layer, r.GameObject.Layer));
        // Passing true takes in inactive children too, so colliders on parts that are switched off
        // must be disabled as well.
        Assert.All(model.GetComponentsInChildren<Engine.Physics.Collider>(true), c => Assert.False(c.Enabled));
        Assert.True(View.IsVisible);
        Assert.Contains(View, RenderRegistry.Of(GameRun.World).ModelViews);

        var before = View.Model!.LocalEulerAngles.Y;
        run.Seconds(1f);
        // The angle may wrap during the second: going from 350 to 20 gives -330, and (-330 + 360)
        // % 360 = 30 restores the real turn. The comparison is to whole degrees.
        var turned = View.Model.LocalEulerAngles.Y - before;
        Assert.Equal(View.TurnSpeed, (turned + 360f) % 360f, 0);

        run.Press(Panel.Transform.Find("CloseBtn")!.GameObject);
        // The model must be destroyed within a frame of the press, while the view gets 0.3 seconds
        // more to leave the render registry.
        run.Frames(1);
        Assert.True(model.IsDestroyed);
        run.Seconds(0.3f);
        Assert.DoesNotContain(View, RenderRegistry.Of(GameRun.World).ModelViews);

        // The panel and its view outlive the main scene's reload.
        run.Until(() => PlayerData.Instance.curGameLv == 6, 3f);
        run.Seconds(1f);
        Open(run, "8", null);
        Assert.Equal(MonsterData.Instance.GetPrefabName("8"), Panel.uiShowModel.ModelGO!.Name);
        Assert.Same(View.Model, Panel.uiShowModel.ModelGO.Transform.Parent);
        Assert.Contains(View, RenderRegistry.Of(GameRun.World).ModelViews);
    }

    /// <summary>
    /// InitData comes first so that the panel has its monster when it is shown. The half second
    /// afterwards gives the opening time to run before a test presses a button.
    /// </summary>
    private static void Open(GameRun run, string id, Action? hideAction)
    {
        Panel.InitData(id);
        UIMgr.Instance!.ShowPanel(PanelType.GameUnlockPanel, hideAction);
        run.Seconds(0.5f);
    }
}
