/*
 * Checks how scene loads replace a world's objects and how they report their outcome. A load is
 * only requested by LoadAsync; the next GameLoop.Step tears down the old scene, runs the
 * registered builder and raises Completed. Tests therefore subscribe between the request and the
 * step, and inspect the world afterwards. Each test starts with World.ResetForTests, and those
 * that expect a failure capture the log before stepping.
 */
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tests.Objects;

namespace Grommelfen.Engine.Tests.Scenes;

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
        // The variable still holds a reference, so this passes only because the engine's == treats
        // a destroyed object as null. Assert.Null looks at the reference itself and would fail
        // here.
        Assert.True(old == null);
        Assert.True(kept);
        var level = GameObject.Find("level");
        Assert.NotNull(level);
        Assert.Equal("Main", world.Scenes.ActiveScene.Name);

        // Starts as null so that a handler that was never called differs from one that reported
        // false; Assert.True and Assert.False both reject null.
        bool? reported = null;
        // Loading the scene that is already active is no shortcut: the builder runs a second time
        // and the first "level" is destroyed, which leaves a single Recorder.
        var second = world.Scenes.LoadAsync("Main");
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

        // No builder has this name. The operation still finishes, with Succeeded false and a
        // warning, and the current objects are not torn down.
        var op = world.Scenes.LoadAsync("Nowhere");
        GameLoop.Step(1f / 30f);

        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.True(stays);
        Assert.Contains(log.Warnings, w => w.Contains("Nowhere"));
    }

    [Fact]
    public void ASceneWhoseBuilderThrowsIsLoggedAndReportedAsFailed()
    {
        var world = World.ResetForTests();
        using var log = new LogCapture();
        // The exception must not leave GameLoop.Step. It ends up in the error log, and the
        // operation completes with Succeeded false.
        world.Scenes.Register("Broken", _ => throw new InvalidOperationException("builder boom"));
        bool? reported = null;

        var op = world.Scenes.LoadAsync("Broken");
        op.Completed += o => reported = o.Succeeded;
        GameLoop.Step(1f / 30f);

        Assert.True(op.IsDone);
        Assert.False(reported);
        Assert.Contains(log.Errors, e => e.Contains("builder boom"));
    }

    [Fact]
    public void AThrowingCompletionHandlerIsLoggedAndTheOtherHandlersAndLoadsGoOn()
    {
        var world = World.ResetForTests();
        using var log = new LogCapture();
        world.Scenes.Register("Start", _ => new GameObject("start"));
        world.Scenes.Register("Main", _ => new GameObject("main"));
        var reached = new List<string>();

        var first = world.Scenes.LoadAsync("Start");
        // The throwing handler is subscribed first, so the next one is reached only if each
        // handler's exception is caught on its own.
        first.Completed += _ => throw new InvalidOperationException("handler boom");
        first.Completed += op => reached.Add(op.SceneName);
        var second = world.Scenes.LoadAsync("Main");
        second.Completed += op => reached.Add(op.SceneName);
        // One step carries out both waiting loads in the order requested, so "Main" is the active
        // scene at the end.
        GameLoop.Step(1f / 30f);

        Assert.Equal(new[] { "Start", "Main" }, reached);
        Assert.Equal("Main", world.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("main"));
        Assert.Contains(log.Errors, e => e.Contains("Start") && e.Contains("handler boom"));
    }

    [Fact]
    public void AnObjectMadeWhileTheOldSceneIsTornDownGoesWithIt()
    {
        var world = World.ResetForTests();
        world.Scenes.Register("Main", _ => new GameObject("level"));
        var journal = new List<string>();
        // The maker belongs to the scene being replaced, so its OnDestroyed runs in the middle of
        // the teardown and adds an object to a world that is being emptied.
        var maker = new GameObject("maker").AddComponent<MakerOnDestroy>();
        maker.Journal = journal;

        world.Scenes.LoadAsync("Main");
        GameLoop.Step(1f / 30f);
        // The second step gives a leftover object the chance to update. Had "made late" survived,
        // its Recorder would have written "late.update" to the journal.
        GameLoop.Step(1f / 30f);

        // The reference is set, which proves that OnDestroyed ran and made the object; the ==
        // below then shows that the object was destroyed as well.
        Assert.NotNull(maker.Made);
        Assert.True(maker.Made == null);
        Assert.DoesNotContain("late.update", journal);
        Assert.Equal(new[] { "level" }, world.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
    }

    private sealed class MakerOnDestroy : Component
    {
        /// <summary>
        /// The test shares its own list through this property, and OnDestroyed hands it on to the
        /// late Recorder, so entries can be read after both objects are gone.
        /// </summary>
        public List<string> Journal { get; set; } = new();

        public GameObject? Made { get; private set; }

        protected internal override void OnDestroyed()
        {
            Made = new GameObject("made late");
            var recorder = Made.AddComponent<Recorder>();
            recorder.Journal = Journal;
            recorder.Label = "late";
        }
    }
}
