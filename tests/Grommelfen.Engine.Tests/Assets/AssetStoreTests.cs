/*
 * Checks the asset store of a fresh world: templates built by factories, template families, shared
 * sprites and scenes, all looked up by key. Each test registers what it needs, asks by key and
 * looks at the returned objects. A key nobody registered gives null quietly, while a factory that
 * throws gives null and one logged error. Releasing a tree and loading a scene finish in the next
 * GameLoop.Step, so those tests look both before and after it.
 */
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.Tests.Assets;

public sealed class AssetStoreTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void InstantiateBuildsAFreshNamedTreeEachTime()
    {
        var world = World.ResetForTests(1);
        world.Assets.RegisterTemplate("Level 1", () =>
        {
            // The name given here is replaced by the one passed to Instantiate.
            var root = new GameObject("template");
            new GameObject("Track").Transform.SetParent(root.Transform);
            return root;
        });

        var first = world.Assets.Instantiate("Level 1", "Level 1");
        var second = world.Assets.Instantiate("Level 1", "Copy");

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal("Level 1", first.Name);
        Assert.Equal("Copy", second.Name);
        // The children must differ too; a copy that shared its Track with the first would be
        // destroyed along with it.
        Assert.NotSame(first.Transform.Children.Single(), second.Transform.Children.Single());
        Assert.True(world.Assets.HasTemplate("Level 1"));
    }

    [Fact]
    public void MissingKeysGiveNullAndLogNothing()
    {
        var world = World.ResetForTests(1);
        using var log = new LogCapture();

        Assert.Null(world.Assets.Instantiate("GameUISprites[Icon_3]", "x"));
        Assert.Null(world.Assets.LoadSprite("GameUISprites[Icon_3]"));
        Assert.False(world.Assets.HasTemplate("Audio/AudioContainer"));
        // Callers may probe for optional assets, so a miss must leave neither a warning nor an
        // error.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ATemplateThatThrowsIsLoggedAndGivesNull()
    {
        var world = World.ResetForTests(1);
        world.Assets.RegisterTemplate("Broken", () => throw new InvalidOperationException("no mesh"));
        using var log = new LogCapture();

        Assert.Null(world.Assets.Instantiate("Broken", "Broken"));
        // The exception stays inside the store, and its message must reach the log so that the
        // broken template can be found.
        Assert.Contains("no mesh", Assert.Single(log.Errors));
    }

    [Fact]
    public void ReleaseDestroysTheTreeAtTheEndOfTheFrame()
    {
        var world = World.ResetForTests(1);
        world.Assets.RegisterTemplate("Monster_1", () =>
        {
            var root = new GameObject();
            new GameObject("Body").Transform.SetParent(root.Transform);
            return root;
        });
        var model = world.Assets.Instantiate("Monster_1", "Monster_1")!;
        // Fetched before the release, since the child can't be reached through the tree once that
        // is destroyed.
        var body = model.Transform.Children.Single().GameObject;

        world.Assets.Release(model);
        // A GameObject converts to true while it is alive. Release only marks the tree, so code
        // later in the same frame can still use it.
        Assert.True(model);

        GameLoop.Step(Frame);
        // The variable still holds a reference; the == operator of GameObject reports a destroyed
        // object as null. Assert.Null would compare the bare reference and fail.
        Assert.True(model == null);
        Assert.True(body == null);
        Assert.Null(GameObject.Find("Monster_1"));
    }

    [Fact]
    public void SpritesAreSharedAndScenesLoadByKey()
    {
        var world = World.ResetForTests(1);
        var sprite = new Sprite("Icon_3", 1, 1, new byte[4]);
        world.Assets.RegisterSprite("GameUISprites[Icon_3]", sprite);
        world.Assets.RegisterScene("Grommelfen", scene => new GameObject("GameMgr"));

        var load = world.Assets.LoadSceneAsync("Grommelfen");
        // The scene builder runs during the next step, not inside the call, so a caller has to
        // wait for IsDone.
        Assert.False(load.IsDone);
        GameLoop.Step(Frame);

        Assert.Same(sprite, world.Assets.LoadSprite("GameUISprites[Icon_3]"));
        // Registering adds the sprite once, and loading it makes no copy, unlike a template, which
        // is built anew.
        Assert.Same(sprite, Assert.Single(world.Assets.Sprites));
        Assert.True(load.Succeeded);
        Assert.Equal("Grommelfen", world.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("GameMgr"));
    }

    [Fact]
    public void AFamilyMakesTemplatesOnDemandAndExactKeysWin()
    {
        var world = World.ResetForTests(1);
        var asked = new List<string>();
        // The family gets the part of the key after its prefix and answers with a factory, or with
        // null when it has no such template. "Level 250" arrives as "250".
        world.Assets.RegisterTemplateFamily("Level ", rest =>
        {
            asked.Add(rest);
            return int.TryParse(rest, out var n) && n >= 1 ? () => new GameObject("level " + n) : null;
        });
        world.Assets.RegisterTemplate("Level 2", () => new GameObject("hand-made"));

        var level = world.Assets.Instantiate("Level 250", "Level 250");
        var exact = world.Assets.Instantiate("Level 2", "Level 2");

        Assert.NotNull(level);
        Assert.Equal("Level 250", level.Name);
        Assert.NotNull(exact);
        // "Level 2" is missing from the list because its exact key was found first. This has to be
        // checked before the HasTemplate calls below, which also ask the family and would lengthen
        // the list.
        Assert.Equal(new[] { "250" }, asked);
        Assert.True(world.Assets.HasTemplate("Level 7"));
        Assert.False(world.Assets.HasTemplate("Level 0"));
        Assert.False(world.Assets.HasTemplate("Level x"));
        // The prefix ends in a space, so "Levels 3" doesn't belong to the family at all, whereas
        // "Level 0" and "Level x" do and are turned down by it.
        Assert.False(world.Assets.HasTemplate("Levels 3"));
        Assert.Null(world.Assets.Instantiate("Level -1", "Level -1"));
    }

    [Fact]
    public void AFamilyThatThrowsIsLoggedAndGivesNull()
    {
        var world = World.ResetForTests(1);
        // Here the family itself throws while being asked, before there is a factory to run.
        world.Assets.RegisterTemplateFamily("Level ", _ => throw new FormatException("bad key"));
        using var log = new LogCapture();

        Assert.Null(world.Assets.Instantiate("Level 3", "Level 3"));
        Assert.Contains("bad key", Assert.Single(log.Errors));
    }
}
