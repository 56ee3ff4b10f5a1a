/*
 * Follows one showroom rectangle as the highlighted monster changes: FitSelected equips it, writes
 * to selectMonsterId steer it, and switching the object off and on releases and rebuilds the
 * model. ShownId and ModelGO tell what is shown.
 */
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content.Ui.Panels;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class SelectedMonsterShowroomTests
{
    [Fact]
    public void TheHighlightedMonsterIsShownWhileActiveFollowsTheHighlightAndGoesWhenInactive()
    {
        using var run = new GameRun();
        var rect = RectTransform.Of(new GameObject("ShowroomRect"));
        var follower = Showroom.FitSelected(rect);
        var showroom = rect.GameObject.GetComponent<UiShowModel>()!;

        // Nothing highlighted: the monster played.
        Assert.Equal(PlayerData.Instance.curMonsterId, follower.ShownId);
        Assert.Equal(MonsterData.Instance.GetPrefabName("1"), showroom.ModelGO!.Name);

        PlayerData.Instance.selectMonsterId = "4";
        var fourth = showroom.ModelGO!;
        // Selecting the same id again must keep the model already built, not make another.
        PlayerData.Instance.selectMonsterId = "4";
        Assert.Same(fourth, showroom.ModelGO);
        Assert.Equal(MonsterData.Instance.GetPrefabName("4"), fourth.Name);
        Assert.Equal(ModelView.Layer, fourth.Layer);

        rect.GameObject.SetActive(false);
        run.Frames(1);
        Assert.True(fourth.IsDestroyed);
        PlayerData.Instance.selectMonsterId = "9";
        // While inactive the new id builds nothing: ModelGO still refers to the destroyed model
        // until the object is switched on again.
        Assert.Same(fourth, showroom.ModelGO);

        rect.GameObject.SetActive(true);
        Assert.Equal("9", follower.ShownId);
        Assert.Equal(MonsterData.Instance.GetPrefabName("9"), showroom.ModelGO!.Name);
    }
}
