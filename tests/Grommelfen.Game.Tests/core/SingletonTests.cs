/*
 * Exercises two kinds of lazily created singleton: a plain object derived from SingletonBase and a
 * scene component derived from SceneSingletonBase. The nested classes are small probes that count
 * constructions, fail on demand or read their own accessor, and the tests look only at what
 * Instance returns. Scene tests register a scene named Main, request a load and then step the game
 * loop once before they look at the result.
 */
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void PlainSingletonIsOneObjectAcrossSceneReloads()
    {
        // An empty scene is enough, since the plain singleton depends on no scene object.
        RegisterMainScene(withController: false);
        var first = Counter.Instance;

        env.World.Scenes.LoadAsync("Main");
        GameLoop.Step(1f / 30f);

        Assert.Same(first, Counter.Instance);
        Assert.Equal(1, Counter.Constructions);
    }

    [Fact]
    public void FailingConstructorStoresNothingAndTheNextAccessConstructsAgain()
    {
        Flaky.FailNext = true;
        // Assert.Throws demands this exact exception type, so a constructor error wrapped by
        // reflection would fail here.
        var error = Assert.Throws<InvalidOperationException>(() => Flaky.Instance);
        Assert.Equal("construction failed", error.Message);

        var second = Flaky.Instance;
        Assert.Same(second, Flaky.Instance);
    }

    [Fact]
    public void ConstructorReadingItsOwnAccessorIsRefused()
    {
        Assert.Throws<InvalidOperationException>(() => SelfReader.Instance);
    }

    [Fact]
    public void SceneSingletonRebindsToTheNewSceneAfterAReload()
    {
        RegisterMainScene(withController: true);
        env.World.Scenes.LoadAsync("Main");
        GameLoop.Step(1f / 30f);
        var old = Controller.Instance;
        Assert.Equal("Placed", old.Name);

        env.World.Scenes.LoadAsync("Main");
        GameLoop.Step(1f / 30f);

        var fresh = Controller.Instance;
        // The name was read from this reference above, so it isn't a null reference; the
        // comparison succeeds because the engine treats a destroyed component as equal to null.
        Assert.True(old == null);
        Assert.NotSame(old, fresh);
        Assert.Equal("Placed", fresh.Name);
        // Finding a component already placed in the scene must not call Init.
        Assert.Equal(0, fresh.InitCalls);
    }

    [Fact]
    public void MissingSceneSingletonIsCreatedOnceOnANamedObject()
    {
        var created = Controller.Instance;

        Assert.Equal("(Singleton)Controller", created.Name);
        Assert.Same(created, Controller.Instance);
        Assert.Single(env.World.FindObjectsOfType<Controller>());
        Assert.NotSame(env.World.Scenes.KeptScene, created.GameObject.Scene);
    }

    [Fact]
    public void FirstFoundOfTwoComponentsIsKept()
    {
        var a = new GameObject("A").AddComponent<Controller>();
        new GameObject("B").AddComponent<Controller>();

        Assert.Same(a, Controller.Instance);
        // The second read after a frame shows that the choice is held, not only that the first
        // search met A.
        GameLoop.Step(1f / 30f);
        Assert.Same(a, Controller.Instance);
    }

    [Fact]
    public void TestResetForgetsBothKinds()
    {
        var plain = Counter.Instance;
        var component = Controller.Instance;

        // The old world's component is never destroyed, so only the reset lets it go.
        World.ResetForTests(1);
        ProcessState.ResetForTests();

        Assert.NotSame(plain, Counter.Instance);
        Assert.NotSame(component, Controller.Instance);
        Assert.Same(World.Current, Controller.Instance.World);
    }

    private void RegisterMainScene(bool withController)
    {
        // The callback builds a new Controller whenever the scene loads, which gives the reload
        // test a second, distinct component.
        env.World.Scenes.Register("Main", _ =>
        {
            if (withController)
            {
                new GameObject("Placed").AddComponent<Controller>();
            }
        });
    }

    public sealed class Counter : SingletonBase<Counter>
    {
        public Counter()
        {
            Constructions++;
        }

        public static int Constructions { get; private set; }
    }

    public sealed class Flaky : SingletonBase<Flaky>
    {
        public Flaky()
        {
            if (FailNext)
            {
                // Cleared before the throw, so the next access constructs normally without help
                // from the test.
                FailNext = false;
                throw new InvalidOperationException("construction failed");
            }
        }

        public static bool FailNext { get; set; }
    }

    public sealed class SelfReader : SingletonBase<SelfReader>
    {
        public SelfReader()
        {
            // Re-enters the accessor while construction is still running; without a guard this
            // would recurse.
            _ = Instance;
        }
    }

    public sealed class Controller : SceneSingletonBase<Controller>
    {
        public int InitCalls { get; private set; }

        public override void Init() => InitCalls++;
    }
}
