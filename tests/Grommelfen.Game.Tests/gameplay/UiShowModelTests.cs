/*
 * Checks that UiShowModel shows one model at a time under its parent, with only the adult form
 * active, and starts the cheer after a delay. The test shows two models in a row, steps the game
 * loop past the delay, then hides the model.
 */
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Gameplay;

public sealed class UiShowModelTests
{
    [Fact]
    public void ShowsTheAdultModelTurnedToTheViewerCheersHalfASecondLaterAndReplacesTheLastOne()
    {
        using var env = new GameTestEnvironment();
        LevelFixture.Register(World.Current.Assets);
        var parent = new GameObject("ModelParent");
        var show = parent.AddComponent<UiShowModel>();
        show.modelParent = parent.Transform;

        show.ShowModel("9");
        var first = show.ModelGO!;
        show.ShowModel("2");
        // Destroyed objects are checked only after a step, which lets the destruction take effect;
        // it also puts 0.02 s on the cheer's delay.
        GameLoop.Step(0.02f);
        Assert.True(first.IsDestroyed);
        var model = show.ModelGO!.Transform;
        Assert.Equal("Monster_2", model.GameObject.Name);
        Assert.Same(parent.Transform, model.Parent);
        Assert.Equal(new Vector3(0f, 0f, 0.24f), model.LocalPosition);
        Assert.Equal(180f, model.LocalEulerAngles.Y, 2);
        Assert.False(model.Find("Monster_2_Baby")!.GameObject.ActiveSelf);
        Assert.False(model.Find("Monster_2_Child")!.GameObject.ActiveSelf);
        Assert.True(model.Find("Monster_2_Adult")!.GameObject.ActiveSelf);
        Assert.False(show.animatorMgr!.animator!.GetBool("Victory"));

        // Twenty-five more steps of 0.02 s bring the total to 0.52 s, just past the half second.
        for (var i = 0; i < 25; i++)
        {
            GameLoop.Step(0.02f);
        }

        Assert.True(show.animatorMgr.animator.GetBool("Victory"));
        show.HideModel();
        GameLoop.Step(0.02f);
        Assert.True(model.GameObject.IsDestroyed);
    }
}
