/*
 * Checks how the player and settings saves are loaded, rejected and written back. A test first
 * puts a file or another entry into the data folder of its own environment, or leaves the folder
 * empty, and then touches `PlayerData.Instance` or `PlayerSettingData.Instance`, whose first use
 * does the loading. The outcome is read from three places: the values the instance reports, the
 * entries left in the folder and the errors caught by `LogCapture`. Order matters, since the file
 * and the capture must both be in place before that first use.
 */
using System.Diagnostics;
using System.Text;
using Grommelfen.Engine.Persistence;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Data;

/// <summary>Save files that cannot be read as a whole record are kept aside byte for byte; the game goes on with a new one.</summary>
public sealed class SaveRecordRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every theory row gets its
    /// own environment.
    /// </summary>
    private readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    private static string NewLine => Environment.NewLine;

    public static TheoryData<string, string> UnusablePlayerFiles => new()
    {
        { """{"\ud800":1}""", "surrogate" },
        { SaveTexts.Player(SaveTexts.Info(curLv: 0)), "'curLv' is 0" },
        { SaveTexts.Player(SaveTexts.Info(curLv: -3)), "'curLv' is -3" },
        { SaveTexts.Player(SaveTexts.Info(curLv: int.MaxValue)), "'curLv' is 2147483647" },
        { SaveTexts.Player(SaveTexts.Info(jewels: -1)), "'curJewelCount' is -1" },
        { SaveTexts.Player(SaveTexts.Info(curLv: 7).Replace("curLv", "curLw")), "unknown key 'curLw'" },
        { SaveTexts.Player("null"), "'playerInfo' holds Null" },
        { SaveTexts.Player(SaveTexts.Info(list: "null")), "'monsterList' holds Null" },
        { SaveTexts.Player(events: "null"), "'TimeEventDict' holds Null" },
        { SaveTexts.Player().Replace("\"_rank\":20000", "\"_rank\":20000,\"_rank\":5"), "'_rank' twice" },
        { SaveTexts.Player(SaveTexts.Info().Replace("\"curLv\":1", "\"curLv\":1,\"curLv\":9")), "'curLv' twice" },
        { SaveTexts.Player().Replace(",\"_TotalJewel\":0", ""), "lacks the key '_TotalJewel'" },
        { SaveTexts.Player(events: """{"Time1m":"Time1m","Time1m":"Time1m"}"""), "'Time1m' twice" },
        { SaveTexts.Player(SaveTexts.Info(list: SaveTexts.MonsterList().Replace("]", "," + SaveTexts.Monster(1, false).Replace("\"id\":1", "\"id\":13") + "]"))), "holds 13 monsters" },
        { SaveTexts.Player(SaveTexts.Info(curMonster: "\"2\"")), "current monster '2' is locked" },
        { SaveTexts.Player(SaveTexts.Info(curMonster: "\"13\"")), "current monster '13' is not in" },
        { SaveTexts.Player(SaveTexts.Info(curMonster: "\"01\"")), "current monster '01' is not in" },
        { SaveTexts.Player(SaveTexts.Info(curMonster: "null")), "'curMonsterId' holds Null" },
        { SaveTexts.Player(SaveTexts.Info(select: "\"13\"")), "highlighted monster '13'" },
        { SaveTexts.Player(SaveTexts.Info(list: SaveTexts.MonsterList().Replace("\"id\":2}", "\"id\":3}"))), "'id' is 3, outside 2 to 2" },
        { SaveTexts.Player(SaveTexts.Info(list: SaveTexts.MonsterList().Replace("\"Sea\"", "\"Lava\""))), "type 'Lava'" },
        { SaveTexts.Player(SaveTexts.Info(list: SaveTexts.MonsterList().Replace("\"unlockPercent\":0.0,\"monsterType\":\"Land\",\"id\":2", "\"unlockPercent\":-1.0,\"monsterType\":\"Land\",\"id\":2"))), "'unlockPercent' is -1" },
        { SaveTexts.Player(SaveTexts.Info(list: SaveTexts.MonsterList().Replace("\"id\":4}", "\"id\":4,\"extra\":1}"))), "unknown key 'extra'" },
    };

    [Theory]
    [MemberData(nameof(UnusablePlayerFiles))]
    public void AnUnusablePlayerFileIsKeptAsideAndTheGameStartsAfresh(string content, string reason)
    {
        var original = Encoding.UTF8.GetBytes(content + NewLine);
        File.WriteAllBytes(env.DataFile(PlayerData.FileName), original);
        // Opened before the load, because the error is logged during it.
        using var log = new LogCapture();

        var player = PlayerData.Instance;

        var aside = Assert.Single(Directory.GetFiles(env.DataFolder, "PlayerData.unreadable-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(log.Errors);
        Assert.Contains(reason, error);
        Assert.Contains(Path.GetFileName(aside), error);
        // Nothing is salvaged from a rejected file: the row with `curLv` 7 and the misspelt key
        // must still give level 1.
        Assert.Equal((1, 0, "1", 12), (player.curGameLv, player.curJewelCount, player.curMonsterId, player.playerData.playerInfo.monsterList.Count));
        Assert.Equal("{}" + NewLine, File.ReadAllText(env.DataFile(PlayerData.FileName)));
    }

    /// <summary>
    /// A null `reason` marks the row that must load; its extra space shows that whitespace after
    /// the record is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{"SoundOn":true}""", "lacks the keys")]
    [InlineData(SaveTexts.Settings + " ", null)]
    [InlineData("""{"SoundOn":true,"MusicOn":false,"ShakeOn":true,"JoyStickOn":true,"SoundVolume":-5.0,"MusicVolume":55.5,"QualityLevel":"High"}""", "'SoundVolume' is -5")]
    [InlineData("""{"SoundOn":true,"MusicOn":false,"ShakeOn":true,"JoyStickOn":true,"SoundVolume":5.0,"MusicVolume":55.5,"QualityLevel":"High","Extra":0}""", "unknown key 'Extra'")]
    public void TheSettingsFileFollowsTheSameRules(string content, string? reason)
    {
        File.WriteAllText(env.DataFile(PlayerSettingData.FileName), content + NewLine);
        using var log = new LogCapture();

        var settings = PlayerSettingData.Instance;

        var aside = Directory.GetFiles(env.DataFolder, "PlayerSettingData.unreadable-*");
        if (reason is null)
        {
            Assert.Empty(aside);
            // Both values differ from a fresh start's music state and from the other volume in the
            // file, so they must come from the right keys.
            Assert.Equal((false, 55.5f), (settings.MusicState, settings.MusicVolume));
        }
        else
        {
            Assert.Single(aside);
            Assert.Contains(reason, Assert.Single(log.Errors));
            // No rejected row yields true here by being read: the first lacks `MusicOn` and the
            // others set it to false.
            Assert.True(settings.MusicState);
        }
    }

    [UnixTheory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("link")]
    public void AnythingButARegularFileInPlaceOfTheSaveIsSetAsideWithoutBlocking(string intruder)
    {
        var path = env.DataFile(PlayerData.FileName);
        var target = env.DataFile("elsewhere");
        // Level 13 gives a followed link away, as the player would then not start at level 1.
        File.WriteAllText(target, SaveTexts.Player(SaveTexts.Info(curLv: 13)));
        switch (intruder)
        {
            case "fifo":
                // Opening a FIFO to read normally waits for a writer, so a loader that opened the
                // path before checking its kind would hang here.
                Assert.True(Process.Start("mkfifo", path).WaitForExit(5000));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.CreateSymbolicLink(path, target);
                break;
        }

        using var log = new LogCapture();

        var player = PlayerData.Instance;
        player.curJewelCount = 3;

        Assert.Contains("not a regular file", Assert.Single(log.Errors));
        // `GetFiles` would miss the folder case, hence all entries are listed.
        var aside = Assert.Single(Directory.GetFileSystemEntries(env.DataFolder, "PlayerData.unreadable-*"));
        // The intruder itself must have been moved; a copy of the link's target would be a regular
        // file.
        Assert.NotEqual(FileKind.Regular, RegularFile.KindOf(aside));
        Assert.Equal(FileKind.Regular, RegularFile.KindOf(path));
        Assert.Equal(SaveTexts.Player(SaveTexts.Info(curLv: 13)), File.ReadAllText(target));
        Assert.Equal(1, player.curGameLv);
    }

    [Fact]
    public void CountersStayInTheRangeTheReaderAcceptsSoASaveNeverLocksThePlayerOut()
    {
        var player = PlayerData.Instance;

        player.curGameLv = SaveJson.MaxCount;
        player.curGameLv = player.curGameLv + 1;
        player.curJewelCount = -40;
        player.TotalTime = int.MaxValue;
        // NaN compares false with every number, so a plain check for too low or too high lets it
        // through; it must end as 0.
        player.SetMonsterUnlockPercent("2", float.NaN);
        player.SetMonsterUnlockPercent("3", -1f);
        PlayerSettingData.Instance.MusicVolume = float.PositiveInfinity;
        player.SaveData();

        Assert.Equal((SaveJson.MaxCount, 0, SaveJson.MaxCount), (player.curGameLv, player.curJewelCount, player.TotalTime));
        // Drops the loaded instances, so the values below come from the files just written.
        Restart();
        Assert.Equal(SaveJson.MaxCount, PlayerData.Instance.curGameLv);
        Assert.Equal((0f, 0f), (PlayerData.Instance.GetMonsterUnlockPercent("2"), PlayerData.Instance.GetMonsterUnlockPercent("3")));
        Assert.Equal(100f, PlayerSettingData.Instance.MusicVolume);
        Assert.Empty(Directory.GetFiles(env.DataFolder, "*.unreadable-*"));
    }

    [Fact]
    public void AFileWithoutAUsableMonsterTableIsLeftAsItIs()
    {
        var saved = SaveTexts.Player(SaveTexts.Info(curLv: 13));
        File.WriteAllText(env.DataFile(PlayerData.FileName), saved);
        // A header without rows leaves no monsters to check the save against. The fault is not the
        // save's, so it must be neither set aside nor overwritten, even after the change to the
        // jewel count below.
        env.AddMemoryResources().Set("Data/CSV/MonsterData", "ID,MonsterName\n");

        var player = PlayerData.Instance;
        player.curJewelCount = 9;

        Assert.Equal(saved, File.ReadAllText(env.DataFile(PlayerData.FileName)));
        Assert.Empty(Directory.GetFiles(env.DataFolder, "*.unreadable-*"));
    }

    private static void Restart() => Grommelfen.Engine.ProcessState.ResetForTests();
}
