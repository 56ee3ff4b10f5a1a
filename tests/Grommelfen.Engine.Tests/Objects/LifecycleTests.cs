/*
 * Checks when the engine calls component hooks, how activation and destruction act on them, and
 * how objects are looked up. Each test starts from World.ResetForTests and drives time by
 * GameLoop.Step. Recorder components write their hooks into a journal, which is cleared between
 * phases so that each comparison covers one phase. The last test counts calls instead, since
 * journal strings would spoil its allocation measurement.
 */
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void HooksRunInLifecycleOrderAndFrameOrder()
    {
        World.ResetForTests();
        var journal = new List<string>();
        var obj = new GameObject("a");
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal;

        // The first recorder got its journal after AddComponent; the second shows the created and
        // enabled hooks running when its object becomes active.
        var second = new GameObject("b");
        // Inactive before the component is added, so its created and enabled hooks wait until
        // Journal and Label are set.
        second.SetActive(false);
        var r2 = second.AddComponent<Recorder>();
        r2.Journal = journal;
        r2.Label = "b";
        Assert.Empty(journal);

        second.SetActive(true);
        Assert.Equal(new[] { "b.created", "b.enabled" }, journal);
        journal.Clear();

        GameLoop.Step(Frame); // 1/30 s holds one 0.02 s fixed step
        Assert.Equal(new[] { "r.started", "b.started", "r.fixed", "b.fixed", "r.update", "b.update", "r.late", "b.late" }, journal);
        journal.Clear();

        r.Enabled = false;
        GameLoop.Step(Frame);
        // Disabling calls its hook at once, ahead of the step. The first frame left about 0.0133 s
        // over; with another 0.0333 s that makes 0.0467 s, enough for two fixed steps of 0.02 s.
        Assert.Equal(new[] { "r.disabled", "b.fixed", "b.fixed", "b.update", "b.late" }, journal);
        journal.Clear();

        // Destroy only marks the object: it still gets its update in the coming frame, and the
        // disabled and destroyed hooks close that frame.
        GameObject.Destroy(second);
        Assert.True(r2); // still there until the end of the frame
        GameLoop.Step(Frame);
        Assert.Contains("b.update", journal);
        Assert.Equal(new[] { "b.disabled", "b.destroyed" }, journal.TakeLast(2));
        // The variable still holds a reference; the engine's own comparison and bool conversion
        // report a destroyed object as null and false.
        Assert.True(r2 == null);
        Assert.False(r2);
        Assert.False(EngineObject.IsAlive(second));
        Assert.Empty(second.Components);
    }

    [Fact]
    public void DeactivatingAParentDisablesDescendantsAndStartRunsOnce()
    {
        World.ResetForTests();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        r.Journal = journal;
        // Lets the started hook run and be cleared away, so that a second one would show in the
        // journal below.
        GameLoop.Step(Frame);
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch and keeps its value; ActiveInHierarchy also depends
        // on the parents.
        Assert.True(child.ActiveSelf);
        GameLoop.Step(Frame);
        parent.SetActive(true);
        GameLoop.Step(Frame);

        // The frame spent inactive adds no hooks, yet fixed time runs on: three frames make 0.1 s,
        // or five fixed steps, split 1, 2 and 2. The last two are the ones seen here.
        Assert.Equal(new[] { "r.disabled", "r.enabled", "r.fixed", "r.fixed", "r.update", "r.late" }, journal);
        Assert.DoesNotContain("r.started", journal);
    }

    [Fact]
    public void DestroyedReferenceCountsAsEmpty()
    {
        World.ResetForTests();
        var obj = new GameObject("gone");
        var r = obj.AddComponent<Recorder>();
        Component? stale = r;
        GameObject.Destroy(obj);
        GameLoop.Step(Frame);

        Assert.True(stale == null);
        // r points to the same destroyed component, so r == null holds and carries this line,
        // however two destroyed references compare with each other.
        Assert.True(stale != r || r == null);
        Assert.False(EngineObject.IsAlive(stale));
        Assert.Null(World.Current.FindObjectOfType<Recorder>());
        Assert.Null(GameObject.Find("gone"));
    }

    [Fact]
    public void DestroyActsInTheTargetsOwnWorld()
    {
        var own = World.ResetForTests();
        var obj = new GameObject("own");
        var component = new GameObject("other").AddComponent<Recorder>();
        // The second reset makes another world current, while both objects stay with the world
        // they were made in.
        var current = World.ResetForTests();

        GameObject.Destroy(obj);
        GameObject.Destroy(component);
        // Stepping the current world must not carry out the destructions; they wait for the end of
        // a frame in own.
        GameLoop.Step(current, Frame);
        Assert.True(obj);
        Assert.True(component);

        GameLoop.Step(own, Frame);
        Assert.False(obj);
        Assert.False(component);
    }

    [Fact]
    public void ThrowingHookIsLoggedWithPathAndLoopGoesOn()
    {
        World.ResetForTests();
        using var log = new LogCapture();
        var root = new GameObject("root");
        var child = new GameObject("bad");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Thrower>();
        var journal = new List<string>();
        root.AddComponent<Recorder>().Journal = journal;

        GameLoop.Step(Frame);
        GameLoop.Step(Frame);

        // One error for each of the two frames: the throwing component is neither dropped nor
        // silenced. The path names the parents too, and the Recorder added after the Thrower still
        // gets both updates.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("Thrower.OnUpdate") && e.Contains("root/bad")));
        Assert.Equal(2, journal.Count(j => j == "r.update"));
    }

    [Fact]
    public void FindsFirstActiveComponentAndObjectByName()
    {
        World.ResetForTests();
        var hidden = new GameObject("same");
        hidden.AddComponent<Recorder>().Label = "hidden";
        hidden.SetActive(false);
        var shown = new GameObject("same");
        shown.AddComponent<Recorder>().Label = "shown";

        // The hidden object was made first and has the same name, so the lookup must pass over
        // inactive objects rather than take the first match.
        Assert.Same(shown, GameObject.Find("same"));
        Assert.Equal("shown", World.Current.FindObjectOfType<Recorder>()!.Label);
        Assert.Single(World.Current.FindObjectsOfType<Recorder>());
        Assert.Equal(2, World.Current.FindObjectsOfType<Recorder>(includeInactive: true).Count);
        // One from each object: the inactive one counts only when asked for, as the next line
        // confirms.
        Assert.Equal(2, hidden.GetComponentsInChildren<Recorder>(includeInactive: true).Count + shown.GetComponentsInChildren<Recorder>().Count);
        Assert.Empty(hidden.GetComponentsInChildren<Recorder>());
    }

    [Fact]
    public void AFrameOfHooksRoutinesAndTimersAllocatesNothing()
    {
        var world = World.ResetForTests();
        var counter = new GameObject("counter").AddComponent<Counter>();
        counter.StartInterval(0.1f, () => counter.Ticks++);
        counter.StartRoutine(Forever(counter));
        // Five warm-up frames take the one-time allocations; the closure and the iterator were
        // also made before the measurement.
        for (var i = 0; i < 5; i++)
        {
            GameLoop.Step(Frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            GameLoop.Step(world, Frame);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // 5 warm-up frames and 300 measured ones.
        Assert.Equal(305, counter.Updates);
        Assert.Equal(305, counter.Lates);
        // One resume for each frame means that the routine's first run, up to its yield, uses up
        // no frame.
        Assert.Equal(305, counter.Resumes);
        // 305 frames of 1/30 s are about 10.17 s, which gives some 508 fixed steps of 0.02 s and
        // 101 ticks of 0.1 s. The bounds leave room for rounding.
        Assert.True(counter.Fixeds > 500);
        Assert.True(counter.Ticks >= 100);
    }

    private static System.Collections.IEnumerator Forever(Counter counter)
    {
        while (true)
        {
            // Yielding null creates no object, so the routine adds nothing to the measured
            // allocation.
            yield return null;
            counter.Resumes++;
        }
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        public int Fixeds { get; private set; }

        public int Lates { get; private set; }

        public int Resumes { get; set; }

        public int Ticks { get; set; }

        protected internal override void OnUpdate() => Updates++;

        protected internal override void OnFixedUpdate() => Fixeds++;

        protected internal override void OnLateUpdate() => Lates++;
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
