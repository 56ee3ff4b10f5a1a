using System.Globalization;
using System.Text.Json;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Data;

/// <summary>
/// The player's progress in the file "PlayerData": level, jewels, the monster collection, play
/// time and rank. Read once at construction; the writes listed on each member save the whole
/// record at once, the others reach the file with the next save.
/// </summary>
public sealed class PlayerData : IJsonData<PlayerData>
{
    public const string FileName = "PlayerData";

    private const float UnlockPercentStep = 0.2f;

    // Monsters 1, 6 and 9 (one per world) are unlocked on first start.
    private static readonly int[] startUnlockedPositions = { 0, 5, 8 };

    public PlayerDataParam playerData;

    // Made once: a save makes no new object.
    private readonly Action<Utf8JsonWriter> writeRecord;

    /// <summary>The new jewel balance.</summary>
    public readonly CallbackList<int> curJewelChange = new();

    /// <summary>The new current monster.</summary>
    public readonly CallbackList<string> curMonsterIdChange = new();

    /// <summary>The highlighted monster, announced also when unchanged.</summary>
    public readonly CallbackList<string> selectMonsterIdChange = new();

    /// <summary>Monsters were unlocked; the shop, which data/ cannot name, re-sorts its pages on it.</summary>
    public readonly CallbackList monsterUnlockChange = new();

    public PlayerData()
    {
        InitData(FileName, true, false);
        playerData = BuildRecord(PlayerDataParam.FromJson, FitToTable);
        writeRecord = writer => playerData.Write(writer);
        if (BuildSetting.Instance.AllUnlock)
        {
            playerData.playerInfo.monsterList.ForEach(m => m.isUnlock = true);
        }
    }

    /// <summary>Whole minutes of play, recomputed from <see cref="TotalTime"/>.</summary>
    public int PlayGameTotalTime
    {
        get
        {
            playerData._PlayGameTotalTime = playerData._TotalTime / 60;
            return playerData._PlayGameTotalTime;
        }
    }

    /// <summary>Seconds of play; does not save.</summary>
    public int TotalTime
    {
        get => playerData._TotalTime;
        set => playerData._TotalTime = Count(value);
    }

    /// <summary>Jewels paid out for the last won level; does not save.</summary>
    public int TotalJewel
    {
        get => playerData._TotalJewel;
        set => playerData._TotalJewel = Count(value);
    }

    /// <summary>Leaderboard rank; does not save. Not held at 1: large climbs reach 0 and below.</summary>
    public int PlayerRank
    {
        get => playerData._rank;
        set => playerData._rank = Math.Clamp(value, -SaveJson.MaxCount, SaveJson.MaxCount);
    }

    /// <summary>Jewel balance; a write announces, then saves.</summary>
    public int curJewelCount
    {
        get => playerData.playerInfo.curJewelCount;
        set
        {
            value = Count(value);
            playerData.playerInfo.curJewelCount = value;
            curJewelChange.Announce(value);
            SaveData();
        }
    }

    /// <summary>Number of the current level, 1 or more; a write saves.</summary>
    public int curGameLv
    {
        get => playerData.playerInfo.curLv;
        set
        {
            playerData.playerInfo.curLv = Math.Clamp(value, 1, SaveJson.MaxCount);
            SaveData();
        }
    }

    /// <summary>The last level whose once-per-level start event was sent; a write saves.</summary>
    public int nextSendLv
    {
        get => playerData.playerInfo.levelStartOnce;
        set
        {
            playerData.playerInfo.levelStartOnce = Count(value);
            SaveData();
        }
    }

    /// <summary>The monster played with; a change is announced, an equal value is not; does not save.</summary>
    public string curMonsterId
    {
        get => playerData.playerInfo.curMonsterId!;
        set
        {
            if (value == playerData.playerInfo.curMonsterId)
            {
                return;
            }

            playerData.playerInfo.curMonsterId = value;
            curMonsterIdChange.Announce(value);
        }
    }

    /// <summary>The monster highlighted in the shop ("0": none); every write is announced; does not save.</summary>
    public string selectMonsterId
    {
        get => playerData.playerInfo.selectMonsterId!;
        set
        {
            playerData.playerInfo.selectMonsterId = value;
            selectMonsterIdChange.Announce(value);
        }
    }

    public bool GetMonsterUnlockState(string idString) => RecordOf(idString).isUnlock;

    /// <summary>Unlocks a monster, reports it to analytics, optionally makes it current, announces the unlock, and saves.</summary>
    public void SetMonsterUnlockState(string idString, bool isSelect)
    {
        var k = ParseId(idString);
        RecordOf(idString).isUnlock = true;
        var eventType = k < 6 ? CollectInfoEvent.EventType.UnlockMonsterL
            : k < 9 ? CollectInfoEvent.EventType.UnlockMonsterS
            : CollectInfoEvent.EventType.UnlockMonsterA;
        CollectInfoEvent.SendAndGameEvent(eventType, "Monster", k.ToString(CultureInfo.InvariantCulture));
        if (isSelect)
        {
            curMonsterId = idString;
        }

        monsterUnlockChange.Announce();
        SaveData();
    }

    /// <summary>The first locked monster from monster 2 on (monster 1 is never named); null when all are unlocked.</summary>
    public string? GetNextUnlockMonsterId()
    {
        var monsters = playerData.playerInfo.monsterList;
        for (var p = 1; p < monsters.Count; p++)
        {
            if (!monsters[p].isUnlock)
            {
                return IdOf(p);
            }
        }

        return null;
    }

    /// <summary>A locked monster of the page's type (monster 1 excluded), drawn by the engine's random source; null when none is left.</summary>
    public string? GetRandomUnlockMonsterId(GameShopPageType pageType)
    {
        var typeName = pageType switch
        {
            GameShopPageType.LandPage => nameof(LevelType.Land),
            GameShopPageType.SeaPage => nameof(LevelType.Sea),
            _ => nameof(LevelType.Sky),
        };
        var monsters = playerData.playerInfo.monsterList;
        var candidates = new List<string>();
        for (var p = 1; p < monsters.Count; p++)
        {
            if (!monsters[p].isUnlock && monsters[p].monsterType == typeName)
            {
                candidates.Add(IdOf(p));
            }
        }

        return candidates.Count == 0 ? null : candidates[World.Current.Random.Range(0, candidates.Count)];
    }

    /// <summary>Stores the progress (a negative one as 0) and saves; a value that is no number is refused.</summary>
    public void SetMonsterUnlockPercent(string monsterId, float percent)
    {
        if (!float.IsFinite(percent))
        {
            Log.Error($"Unlock progress {percent} of monster {monsterId} is refused: it is not a finite number.");
            return;
        }

        RecordOf(monsterId).unlockPercent = Math.Max(0f, percent);
        SaveData();
    }

    public float GetMonsterUnlockPercent(string monsterId) => RecordOf(monsterId).unlockPercent;

    /// <summary>Adds 0.2 in single precision, without upper limit, and saves.</summary>
    public void AddMonsterUnlockPercent(string monsterId)
    {
        RecordOf(monsterId).unlockPercent += UnlockPercentStep;
        SaveData();
    }

    /// <summary>Unlocks every monster, announces it, and saves; no analytics event.</summary>
    public void AllMonsterUNLock()
    {
        playerData.playerInfo.monsterList.ForEach(m => m.isUnlock = true);
        monsterUnlockChange.Announce();
        SaveData();
    }

    /// <summary>Writes the whole record.</summary>
    public void SaveData() => SaveRecord(writeRecord);

    // Every counter the file holds stays in the range its reader accepts, so a save never writes a record the next start refuses.
    private static int Count(int value) => Math.Clamp(value, 0, SaveJson.MaxCount);

    private static int ParseId(string idString) => int.Parse(idString, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static string IdOf(int position) => (position + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The record of a monster; a list saved before the table grew is first extended to the table's size.</summary>
    private MonsterInfo RecordOf(string idString)
    {
        var k = ParseId(idString);
        if (playerData.playerInfo.monsterList.Count < k)
        {
            ExtendMonsterList();
        }

        return playerData.playerInfo.monsterList[k - 1];
    }

    /// <summary>
    /// Fits a record read from the file to the monster table: a list from a shorter table is
    /// extended (a repair), an empty one rebuilt with the first monsters unlocked; a longer list,
    /// or a current or highlighted monster the table lacks or a locked current monster, makes
    /// the record unusable. Without a usable table nothing is checked and nothing is saved this run.
    /// </summary>
    private IReadOnlyList<string> FitToTable(PlayerDataParam record)
    {
        var rows = MonsterData.Instance.GetDataRow();
        var info = record.playerInfo;
        var monsters = info.monsterList;
        if (rows == 0)
        {
            IsCreateAnotherData = false;
            Log.Error($"Save file '{FileName}' is left as it is and nothing is saved this run: the monster table is unusable.");
            return [];
        }

        if (monsters.Count > rows)
        {
            throw new InvalidDataException($"its monster list holds {monsters.Count} monsters, the monster table only {rows}");
        }

        var repairs = new List<string>();
        if (monsters.Count == 0)
        {
            if (!SaveJson.IsEmptyObject(jsonStr))
            {
                repairs.Add("its monster list was empty and is rebuilt with the first monsters unlocked");
            }

            ExtendMonsterList(monsters);
            foreach (var position in startUnlockedPositions.Where(p => p < monsters.Count))
            {
                monsters[position].isUnlock = true;
            }
        }
        else if (monsters.Count < rows)
        {
            repairs.Add($"its monster list of {monsters.Count} comes from a shorter monster table and is extended to {rows}, the new monsters locked");
            ExtendMonsterList(monsters);
        }

        var current = PositionOf(info.curMonsterId, rows) ?? throw new InvalidDataException($"its current monster '{info.curMonsterId}' is not in the monster table");
        if (!monsters[current].isUnlock)
        {
            throw new InvalidDataException($"its current monster '{info.curMonsterId}' is locked");
        }

        if (info.selectMonsterId != "0" && PositionOf(info.selectMonsterId, rows) is null)
        {
            throw new InvalidDataException($"its highlighted monster '{info.selectMonsterId}' is neither \"0\" nor in the monster table");
        }

        return repairs;
    }

    /// <summary>The list position of an identifier written exactly as the table writes it ("1" to rows); null otherwise.</summary>
    private static int? PositionOf(string? id, int rows) =>
        int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k >= 1 && k <= rows && IdOf(k - 1) == id ? k - 1 : null;

    /// <summary>Appends locked records up to the monster table's row count.</summary>
    private void ExtendMonsterList() => ExtendMonsterList(playerData.playerInfo.monsterList);

    private static void ExtendMonsterList(List<MonsterInfo> monsters)
    {
        var table = MonsterData.Instance;
        for (var p = monsters.Count; p < table.GetDataRow(); p++)
        {
            monsters.Add(new MonsterInfo { monsterType = table.GetMonsterType(IdOf(p)), id = p + 1 });
        }
    }
}
