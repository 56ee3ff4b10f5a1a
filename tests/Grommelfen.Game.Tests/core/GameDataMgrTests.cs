/*
 * Covers GameDataMgr, the session state that handlers listen to: the level type table, setters
 * that store and announce, Reset, and subscriptions across scene reloads. Handlers record what
 * they hear in lists, so the tests can tell a silent change from an announced one. The nested
 * Listener stands for a scene object that subscribes in Init and unsubscribes when destroyed.
 */
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Core;

public sealed class GameDataMgrTests : IDisposable
{
    private readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Levels below 3, negative ones included, and levels above 40 are Land; 3 and 40 are the ends
    /// of the table.
    /// </summary>
    [Theory]
    [InlineData(-5, LevelType.Land)]
    [InlineData(0, LevelType.Land)]
    [InlineData(1, LevelType.Land)]
    [InlineData(2, LevelType.Land)]
    [InlineData(3, LevelType.Sea)]
    [InlineData(4, LevelType.Sky)]
    [InlineData(5, LevelType.Land)]
    [InlineData(15, LevelType.Sea)]
    [InlineData(17, LevelType.Sky)]
    [InlineData(39, LevelType.Land)]
    [InlineData(40, LevelType.Sky)]
    [InlineData(41, LevelType.Land)]
    [InlineData(43, LevelType.Land)]
    [InlineData(100, LevelType.Land)]
    public void LevelTypeTableEdges(int level, LevelType expected)
    {
        Assert.Equal(expected, GameDataMgr.LevelTypeOf(level));
    }

    [Fact]
    public void LevelTypeTableMatchesTheRowForLevels3To40()
    {
        // Index 0 is level 3, so level n is at n - 3. The values are the enum's numbers, 0 Land, 1
        // Sea, 2 Sky: level 4 is at index 1, holds 2 and is Sky.
        int[] row = { 1, 2, 0, 0, 1, 0, 0, 2, 2, 0, 2, 0, 1, 1, 2, 2, 0, 0, 0, 1, 0, 0, 0, 1, 2, 0, 0, 1, 0, 0, 2, 2, 0, 1, 2, 0, 0, 2 };
        var actual = Enumerable.Range(3, 38).Select(n => (int)GameDataMgr.LevelTypeOf(n));
        Assert.Equal(row, actual);
    }

    [Fact]
    public void CurrentLevelTypeFollowsTheSavedLevel()
    {
        // The type is taken from the saved player data, not from a level number kept in the
        // session.
        PlayerData.Instance.curGameLv = 4;
        Assert.Equal(LevelType.Sky, GameDataMgr.Instance.curLevelType());
    }

    [Fact]
    public void MonsterLevelIgnoresNegativesAndAnnouncesRepeats()
    {
        var game = GameDataMgr.Instance;
        var heard = new List<int>();
        game.playerLvChangeHandler.Add(heard.Add);

        // A negative value is dropped entirely: it is neither stored nor announced.
        game.playerLvNum = -1;
        Assert.Equal(0, game.playerLvNum);
        Assert.Empty(heard);

        game.playerLvNum = 3;
        // Setting the same value again still announces, so 3 is heard twice. Listeners cannot take
        // a call as proof of a change.
        game.playerLvNum = 3;
        game.playerLvNum = -2;
        Assert.Equal(3, game.playerLvNum);
        Assert.Equal(new[] { 3, 3 }, heard);
    }

    [Fact]
    public void CounterSettersStoreThenAnnounce()
    {
        var game = GameDataMgr.Instance;
        var heard = new List<string>();
        // The handler reads the property back while being called. "click 4 4" shows the value was
        // stored first; announcing before storing would give "click 4 0".
        game.multScoreClickNumChangeHandler.Add(v => heard.Add($"click {v} {game.curScoreClickNum}"));
        game.curLvPlayerAttackCountChangeHandler.Add(v => heard.Add($"hits {v} {game.curLvPlayerAttackCount}"));

        game.curScoreClickNum = 4;
        game.curLvPlayerAttackCount = 7;

        Assert.Equal(new[] { "click 4 4", "hits 7 7" }, heard);
    }

    [Fact]
    public void ResetClearsCountersSilentlyAndKeepsStageAndIdleTime()
    {
        var game = GameDataMgr.Instance;
        game.gameStage = GameStage.Finish;
        game.idleTIme = 2.5f;
        game.playerLvNum = 12;
        game.curScoreClickNum = 5;
        game.curLvPlayerAttackCount = 9;
        game.curLvJewelCount = 40;
        game.inHomePanel = false;
        // Counting starts after the values were set, so calls made by the setters above are not
        // included and only Reset could raise it.
        var calls = 0;
        game.playerLvChangeHandler.Add(_ => calls++);
        game.multScoreClickNumChangeHandler.Add(_ => calls++);
        game.curLvPlayerAttackCountChangeHandler.Add(_ => calls++);

        game.Reset();

        Assert.Equal(0, calls);
        Assert.Equal((0, 0, 0, 0, true), (game.playerLvNum, game.curScoreClickNum, game.curLvPlayerAttackCount, game.curLvJewelCount, game.inHomePanel));
        // Stage and idle time are outside Reset, so code that needs them changed has to set them
        // itself.
        Assert.Equal(GameStage.Finish, game.gameStage);
        Assert.Equal(2.5f, game.idleTIme);
    }

    [Fact]
    public void AfterAReloadOnlyTheNewScenesListenerHearsALevelChange()
    {
        // The list is static and would otherwise carry entries over from an earlier run.
        Listener.Heard.Clear();
        env.World.Scenes.Register("Main", _ => new GameObject("Monster").AddComponent<Listener>().Init());
        env.World.Scenes.LoadAsync("Main");
        // The requested load is carried out by stepping the loop, so the new Listener exists only
        // after this frame.
        GameLoop.Step(1f / 30f);
        var first = Listener.Instance;

        env.World.Scenes.LoadAsync("Main");
        GameLoop.Step(1f / 30f);
        GameDataMgr.Instance.playerLvNum = 2;

        Assert.NotSame(first, Listener.Instance);
        // If the first listener had stayed subscribed, the list would also hold an entry with the
        // old instance.
        Assert.Equal(new[] { (Listener.Instance, 2) }, Listener.Heard);
        Assert.Equal(1, GameDataMgr.Instance.playerLvChangeHandler.Count);
    }

    [Fact]
    public void FreshStateHasTheInitialValues()
    {
        var game = GameDataMgr.Instance;
        Assert.Equal(GameStage.Loading, game.gameStage);
        Assert.True(game.inHomePanel);
        Assert.Equal(0, game.playerLvNum);
    }

    /// <summary>
    /// Remove finds the subscription because two delegates made from the same method on the same
    /// object compare equal.
    /// </summary>
    public sealed class Listener : SceneSingletonBase<Listener>
    {
        public static List<(Listener, int)> Heard { get; } = new();

        public override void Init() => GameDataMgr.Instance.playerLvChangeHandler.Add(LevelChanged);

        protected override void OnDestroyed() => GameDataMgr.Instance.playerLvChangeHandler.Remove(LevelChanged);

        private void LevelChanged(int level) => Heard.Add((this, level));
    }
}
