/*
 * Exercises scene loading through a fresh World: a builder is registered by name, LoadAsync
 * returns an operation, and the next GameLoop.Step carries it out. The tests then look at which
 * objects survived and what the operation reports.
 */
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void LoadReplacesSceneObjectsAndKeepsKeptOnes()
    {
        var world = World.ResetForTests();
        var builds = 0;
        world.Scenes.Register("Main", scene =>
        {
            builds++;
            new GameObject("level").AddComponent<Recorder>();
        });
        var kept = new GameObject("ui");
        GameObject.DontDestroyOnLoad(kept);
        var old = new GameObject("old");

        var first = world.Scenes.LoadAsync("Main");
        Assert.False(first.IsDone);
        GameLoop.Step(1f / 30f);
        Assert.True(first.IsDone && first.Succeeded);
        // The local still holds its reference, so this comparison is true because the object was
        // destroyed, not because the variable is empty.
        Assert.True(old == null);
        Assert.True(kept);
        var level = GameObject.Find("level");
        Assert.NotNull(level);
        Assert.Equal("Main", world.Scenes.ActiveScene.Name);

        bool? reported = null;
        var second = world.Scenes.LoadAsync("Main");
        // Subscribing after LoadAsync is early enough, as the load does not finish before the next
        // step.
        second.Completed += op => reported = op.Succeeded;
        GameLoop.Step(1f / 30f);

        Assert.True(reported);
        Assert.Equal(2, builds);
        Assert.True(level == null);
        Assert.Single(world.FindObjectsOfType<Recorder>());
        Assert.Same(kept, GameObject.Find("ui"));
    }

    [Fact]
    public void UnknownSceneFailsAndLeavesCurrentSceneInPlace()
    {
        var world = World.ResetForTests();
        using var log = new LogCapture();
        var stays = new GameObject("stays");

        var op = world.Scenes.LoadAsync("Nowhere");
        GameLoop.Step(1f / 30f);

        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        // A failed load must not clear the old objects first.
        Assert.True(stays);
        Assert.Contains(log.Warnings, w => w.Contains("Nowhere"));
    }
}
