using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Report;

/// <summary>
/// Fills the report's level fields from what the game does: a level entry begins when a run
/// starts, takes the monster's level and stage when the fight begins and is closed as won at
/// the final blow, as restarted when the main scene reloads without a raised level number,
/// or as died when the run ends with the monster down. A level still in play at the end is
/// left out.
/// </summary>
internal sealed class LevelTracker
{
    private readonly World world;
    private readonly RunReport report;
    // Room for every monster of the table, so a new one played does not grow it.
    private readonly Dictionary<string, MonsterPlayed> monsters = new(64, StringComparer.Ordinal);
    private LevelRecord? current;
    private LevelRecord? prepared;
    private int sceneLevel;
    private bool scenes;

    public LevelTracker(World world, GameWatch watch, RunReport report)
    {
        this.world = world;
        this.report = report;
        watch.SceneStarted += OnSceneStarted;
        watch.StageChanged += OnStageChanged;
    }

    /// <summary>Closes the level in play if its monster is down; call once when the run ends.</summary>
    public void Finish()
    {
        if (current is not null && GameDataMgr.Instance.gameStage == GameStage.Finish)
        {
            Close("died", GameDataMgr.Instance.curLvJewelCount);
        }

        current = null;
    }

    private void OnSceneStarted()
    {
        var level = PlayerData.Instance.curGameLv;
        if (scenes && level == sceneLevel)
        {
            report.Restarts++;
        }

        if (current is not null)
        {
            // The reload has cleared the counters; the jewels are those seen at the last stage change.
            Close("restarted", current.Jewels);
        }

        scenes = true;
        sceneLevel = level;
        // The entry of the level this scene holds is made as it loads, so the run's first touch makes nothing.
        prepared ??= new LevelRecord();
        // So are the level's type name (its names table is made at its first use) and the
        // description of the monster chosen, which the first touch would otherwise make.
        prepared.Type = EnumNames<LevelType>.Of(GameDataMgr.LevelTypeOf(level));
        if (PlayerData.Instance.curMonsterId is { Length: > 0 } chosen)
        {
            Played(chosen);
        }
    }

    // One description per monster: the report writes it out in full for every level that played it.
    private MonsterPlayed Played(string monster)
    {
        if (!monsters.TryGetValue(monster, out var played))
        {
            played = MonsterPlayed.Of(monster);
            monsters[monster] = played;
        }

        return played;
    }

    private void OnStageChanged(GameStage from, GameStage to)
    {
        var data = GameDataMgr.Instance;
        if (current is not null)
        {
            current.Jewels = data.curLvJewelCount;
            current.Attacks = Math.Max(current.Attacks, data.curLvPlayerAttackCount);
        }

        switch ((from, to))
        {
            case (GameStage.Preparing, GameStage.Running):
                var number = PlayerData.Instance.curGameLv;
                var monster = Player()?.CurMonsterId ?? "";
                current = prepared ?? new LevelRecord();
                prepared = null;
                current.Number = number;
                current.Type = EnumNames<LevelType>.Of(GameDataMgr.LevelTypeOf(number));
                current.MonsterId = monster;
                current.Monster = monster.Length > 0 ? Played(monster) : null;
                break;
            case (GameStage.Running, GameStage.Fighting) when current is not null:
                current.MonsterLevelAtFight = data.playerLvNum;
                current.StageAtFight = EnumNames<MonsterStage>.Of(Player()?.CurMonsterStage ?? MonsterStage.Baby);
                Log.Info($"Level {current.Number}: the fight begins, the monster at level {current.MonsterLevelAtFight} ({current.StageAtFight}).");
                break;
            case (GameStage.Fighting, GameStage.Finish):
                report.Deaths++;
                break;
            case (GameStage.Finish, GameStage.Fighting):
                report.Rebirths++;
                break;
            case (GameStage.MultScore, GameStage.Finish) when current is not null:
                report.LevelsWon++;
                current.MultiplyTaps = data.curScoreClickNum;
                current.Tier = EnemyCtrl.TierOf(data.curScoreClickNum).Factor;
                Close("won", data.curLvJewelCount);
                break;
        }
    }

    // The game's own player while it holds one; a search of the scenes (thousands of objects once a level is built) otherwise.
    private PlayerCtrl? Player() => PlayerCtrl.Held ?? world.FindObjectOfType<PlayerCtrl>();

    private void Close(string outcome, int jewels)
    {
        var record = current!;
        record.Jewels = jewels;
        record.Outcome = outcome;
        report.Levels.Add(record);
        current = null;
    }
}
