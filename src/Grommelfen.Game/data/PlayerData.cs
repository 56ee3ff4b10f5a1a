using System.Globalization;
using Grommelfen.Engine;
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

    /// <summary>The new jewel balance.</summary>
    public readonly CallbackList<int> curJewelChange = new();

    /// <summary>The new current monster.</summary>
    public readonly CallbackList<string> curMonsterIdChange = new();

    /// <summary>The highlighted monster, announced also when unchanged.</summary>
    public readonly CallbackList<string> selectMonsterIdChange = new();

    public PlayerData()
    {
        InitData(FileName, true, false);
        playerData = BuildRecord(PlayerDataParam.FromJson);
        var monsters = playerData.playerInfo.monsterList;
        if (monsters.Count == 0)
        {
            ExtendMonsterList();
            foreach (var position in startUnlockedPositions.Where(p => p < monsters.Count))
            {
                monsters[position].isUnlock = true;
            }
        }

        if (BuildSetting.Instance.AllUnlock)
        {
            monsters.ForEach(m => m.isUnlock = true);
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
        set => playerData._TotalTime = value;
    }

    /// <summary>Jewels paid out for the last won level; does not save.</summary>
    public int TotalJewel
    {
        get => playerData._TotalJewel;
        set => playerData._TotalJewel = value;
    }

    /// <summary>Leaderboard rank; does not save.</summary>
    public int PlayerRank
    {
        get => playerData._rank;
        set => playerData._rank = value;
    }

    /// <summary>Jewel balance; a write announces, then saves.</summary>
    public int curJewelCount
    {
        get => playerData.playerInfo.curJewelCount;
        set
        {
            playerData.playerInfo.curJewelCount = value;
            curJewelChange.Announce(value);
            SaveData();
        }
    }

    /// <summary>Number of the current level; a write saves.</summary>
    public int curGameLv
    {
        get => playerData.playerInfo.curLv;
        set
        {
            playerData.playerInfo.curLv = value;
            SaveData();
        }
    }

    /// <summary>The last level whose once-per-level start event was sent; a write saves.</summary>
    public int nextSendLv
    {
        get => playerData.playerInfo.levelStartOnce;
        set
        {
            playerData.playerInfo.levelStartOnce = value;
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

    /// <summary>Unlocks a monster, reports it to analytics, optionally makes it current, and saves.</summary>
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

    public void SetMonsterUnlockPercent(string monsterId, float percent)
    {
        RecordOf(monsterId).unlockPercent = percent;
        SaveData();
    }

    public float GetMonsterUnlockPercent(string monsterId) => RecordOf(monsterId).unlockPercent;

    /// <summary>Adds 0.2 in single precision, without upper limit, and saves.</summary>
    public void AddMonsterUnlockPercent(string monsterId)
    {
        RecordOf(monsterId).unlockPercent += UnlockPercentStep;
        SaveData();
    }

    /// <summary>Unlocks every monster and saves; no analytics event.</summary>
    public void AllMonsterUNLock()
    {
        playerData.playerInfo.monsterList.ForEach(m => m.isUnlock = true);
        SaveData();
    }

    /// <summary>Writes the whole record.</summary>
    public void SaveData() => SaveData(playerData.ToJson());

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

    /// <summary>Appends locked records up to the monster table's row count.</summary>
    private void ExtendMonsterList()
    {
        var monsters = playerData.playerInfo.monsterList;
        var table = MonsterData.Instance;
        for (var p = monsters.Count; p < table.GetDataRow(); p++)
        {
            monsters.Add(new MonsterInfo { monsterType = table.GetMonsterType(IdOf(p)), id = p + 1 });
        }
    }
}
