/*
 * Checks how the player, settings and encrypted records load, change and save, using real files in
 * the test environment's data folder. A record loads on the first access to its Instance, so a
 * test that needs an existing file calls WriteSave before that, and one that needs a log or a host
 * sets it up first too. Restart then drops the state in memory but leaves the files, and the next
 * Instance shows what was really stored. Load failures go through AssertKeptAside, which checks
 * the copy kept of the refused file, the log and the new file together.
 */
using System.Text;
using Grommelfen.Engine.Persistence;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Data;

public sealed class SaveDataTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test, so each one gets its own
    /// environment, and Dispose ends it even when the test fails.
    /// </summary>
    private readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Saved files end with the platform's line break, so the expected texts add it rather than a
    /// fixed "\n".
    /// </summary>
    private static string NewLine => Environment.NewLine;

    [Fact]
    public void FirstStartWritesEmptyRecordsAndBuildsTheMonsterList()
    {
        var player = PlayerData.Instance;
        var settings = PlayerSettingData.Instance;

        // The first access writes only "{}"; the defaults and the monster list checked below exist
        // in memory until something saves the record.
        Assert.Equal("{}" + NewLine, File.ReadAllText(env.DataFile("PlayerData")));
        Assert.Equal("{}" + NewLine, File.ReadAllText(env.DataFile("PlayerSettingData")));
        Assert.Equal((1, 0, "1", "0", 20000, 0), (player.curGameLv, player.curJewelCount, player.curMonsterId, player.selectMonsterId, player.PlayerRank, player.nextSendLv));
        var monsters = player.playerData.playerInfo.monsterList;
        Assert.Equal(Enumerable.Range(1, 12), monsters.Select(m => m.id));
        // Monsters 1, 6 and 9 are open from the start, the first of the land, sea and sky groups.
        Assert.Equal(new[] { 1, 6, 9 }, monsters.Where(m => m.isUnlock).Select(m => m.id));
        Assert.Equal(MonsterData.Instance.GetIDList().Select(MonsterData.Instance.GetMonsterType), monsters.Select(m => m.monsterType));
        Assert.All(monsters, m => Assert.Equal(0f, m.unlockPercent));
        Assert.Equal((true, true, true, true, 100f, 100f, DeviceQualityLevel.Null),
            (settings.SoundState, settings.MusicState, settings.ShakeState, settings.JoyStickState, settings.SoundVolume, settings.MusicVolume, settings.QualityLevel));

        // A second start before any save finds "{}" and rebuilds the same list.
        Restart();
        Assert.Equal(new[] { 1, 6, 9 }, PlayerData.Instance.playerData.playerInfo.monsterList.Where(m => m.isUnlock).Select(m => m.id));
        Assert.Equal("{}" + NewLine, File.ReadAllText(env.DataFile("PlayerData")));
    }

    [Fact]
    public void SavedPlayerRecordHasTheExactCompactForm()
    {
        var player = PlayerData.Instance;
        player.TotalTime = 125;
        player.PlayerRank = 19000;
        player.TotalJewel = 35;
        player.playerData.TimeEventDict["Time1m"] = "Time1m";
        player.selectMonsterId = "2";
        // Reading the property also stores its result in the record: 125 seconds become the
        // _PlayGameTotalTime of 2 expected below. Without this read the saved text would differ.
        _ = player.PlayGameTotalTime;

        // This call saves the whole record, so the values set above reach the file with it. One
        // step raises monster 2 from 0.0 to 0.2.
        player.AddMonsterUnlockPercent("2");

        var list = "[" + string.Join(",", Enumerable.Range(1, 12).Select(id => SaveTexts.Monster(id, id is 1 or 6 or 9, id == 2 ? "0.2" : "0.0"))) + "]";
        Assert.Equal(
            """{"playerInfo":{"curJewelCount":0,"curLv":1,"levelStartOnce":0,"curMonsterId":"1","selectMonsterId":"2","monsterList":""" + list
            + """},"_PlayGameTotalTime":2,"_TotalJewel":35,"_rank":19000,"_TotalTime":125,"TimeEventDict":{"Time1m":"Time1m"}}""" + NewLine,
            File.ReadAllText(env.DataFile("PlayerData")));
        // The expected list comes from a helper, so its start is compared with a literal too;
        // otherwise a mistake in the helper could go unseen.
        Assert.StartsWith("""[{"isUnlock":true,"unlockPercent":0.0,"monsterType":"Land","id":1},{"isUnlock":false,"unlockPercent":0.2,""", list);

        Restart();
        Assert.Equal(0.2f, PlayerData.Instance.GetMonsterUnlockPercent("2"));
        Assert.Equal("Time1m", PlayerData.Instance.playerData.TimeEventDict["Time1m"]);
    }

    /// <summary>
    /// Negative ranks are valid data: the loader has to accept them instead of treating the record
    /// as damaged.
    /// </summary>
    [Fact]
    public void ARankClimbedPastTheTopIsKeptBelowZeroAcrossARestart()
    {
        PlayerData.Instance.PlayerRank = -42;
        PlayerData.Instance.SaveData();

        Restart();

        // A record the loader refused would come back as a fresh one at 20000.
        Assert.Equal(-42, PlayerData.Instance.PlayerRank);
    }

    [Fact]
    public void TinyProgressIsWrittenInPlainDecimalAndTextOtherThanAsciiAsUtf8()
    {
        var player = PlayerData.Instance;
        player.playerData.TimeEventDict["时间1m😀"] = "时间1m😀";

        // The default text of this value would be 1E-05; the file must spell it out as 0.00001.
        // The setter also saves the dictionary entry made above.
        player.SetMonsterUnlockPercent("3", 1E-05f);

        var text = File.ReadAllText(env.DataFile("PlayerData"));
        Assert.Contains("\"unlockPercent\":0.00001,", text);
        Assert.Contains("\"时间1m😀\":\"时间1m😀\"", text);
        Restart();
        Assert.Equal(1E-05f, PlayerData.Instance.GetMonsterUnlockPercent("3"));
        Assert.Equal("时间1m😀", PlayerData.Instance.playerData.TimeEventDict["时间1m😀"]);
    }

    [Fact]
    public void SavedSettingsHaveTheExactFormAndQualityAsItsName()
    {
        var settings = PlayerSettingData.Instance;
        settings.MusicVolume = 55.5f;
        settings.QualityLevel = DeviceQualityLevel.High;

        // Whole numbers keep one decimal, as in 100.0, and the enum is stored by name, so
        // renumbering its members would not change the meaning of files written this way.
        Assert.Equal(
            """{"SoundOn":true,"MusicOn":true,"ShakeOn":true,"JoyStickOn":true,"SoundVolume":100.0,"MusicVolume":55.5,"QualityLevel":"High"}""" + NewLine,
            File.ReadAllText(env.DataFile("PlayerSettingData")));
    }

    /// <summary>
    /// The first two cases have music off, which shows that the file was read and not replaced by
    /// defaults. The empty object is what a first start writes, so it must give the defaults
    /// without being kept aside as unreadable.
    /// </summary>
    [Theory]
    [InlineData(SaveTexts.Settings, DeviceQualityLevel.High, false)]
    [InlineData("""{"SoundOn":true,"MusicOn":false,"ShakeOn":true,"JoyStickOn":true,"SoundVolume":100.0,"MusicVolume":55.5,"QualityLevel":1}""", DeviceQualityLevel.Low, false)]
    [InlineData("""{}""", DeviceQualityLevel.Null, true)]
    public void SettingsReadQualityByNameOrNumberAndTheEmptyObjectAsANewRecord(string json, DeviceQualityLevel quality, bool musicOn)
    {
        WriteSave("PlayerSettingData", json);
        var settings = PlayerSettingData.Instance;

        Assert.Equal((quality, musicOn, true), (settings.QualityLevel, settings.MusicState, settings.SoundState));
        Assert.Empty(Directory.GetFiles(env.DataFolder, "PlayerSettingData.unreadable-*"));
    }

    [Fact]
    public void SettersAnnounceAndSaveAsSpecifiedPerProperty()
    {
        var player = PlayerData.Instance;
        var heard = new List<string>();
        // The listeners look at the file while they are called, which shows whether the
        // announcement comes before or after the save.
        player.curJewelChange.Add(v => heard.Add($"jewels {v} file holds {FileJewels()}"));
        player.curMonsterIdChange.Add(v => heard.Add("monster " + v));
        player.selectMonsterIdChange.Add(v => heard.Add("select " + v));
        var settings = PlayerSettingData.Instance;
        settings.JoyStickStateChange.Add(v => heard.Add($"joystick {v} file has key {File.ReadAllText(env.DataFile("PlayerSettingData")).Contains("JoyStickOn")}"));

        player.curJewelCount = 50;
        // The id is "1" already, so this assignment announces nothing; the next one does.
        // selectMonsterId below announces each assignment, even of an unchanged value.
        player.curMonsterId = "1";
        player.curMonsterId = "6";
        player.selectMonsterId = "0";
        player.selectMonsterId = "0";
        settings.JoyStickState = false;

        // The jewel and joystick listeners still see the old "{}" files, so both setters announce
        // first and save afterwards. A listener that reads the file gets the state before the
        // change.
        Assert.Equal(new[] { "jewels 50 file holds none", "monster 6", "select 0", "select 0", "joystick False file has key False" }, heard);
        Assert.Contains("\"curJewelCount\":50", File.ReadAllText(env.DataFile("PlayerData")));
        // The file keeps the "1" written by the jewel save although the id is now "6": neither id
        // setter saves, so such a change waits for the next save.
        Assert.Contains("\"curMonsterId\":\"1\"", File.ReadAllText(env.DataFile("PlayerData")));
        Assert.Contains("\"JoyStickOn\":false", File.ReadAllText(env.DataFile("PlayerSettingData")));
    }

    [Fact]
    public void UnlockPercentStepsInSinglePrecision()
    {
        var player = PlayerData.Instance;
        for (var i = 0; i < 5; i++)
        {
            player.AddMonsterUnlockPercent("2");
        }

        // Each sum is rounded to the nearest float, so five steps of 0.2 land exactly on 1. The
        // sixth gives 1.2, since the value is not capped at 1.
        Assert.Equal(1f, player.GetMonsterUnlockPercent("2"));
        player.AddMonsterUnlockPercent("2");
        Assert.Equal(1.2f, player.GetMonsterUnlockPercent("2"));
        Assert.Contains("\"unlockPercent\":1.2,", File.ReadAllText(env.DataFile("PlayerData")));

        player.SetMonsterUnlockPercent("3", 0.5f);
        Restart();
        Assert.Equal((1.2f, 0.5f), (PlayerData.Instance.GetMonsterUnlockPercent("2"), PlayerData.Instance.GetMonsterUnlockPercent("3")));
    }

    [Fact]
    public void NextAndRandomUnlockCandidatesNeverNameMonsterOne()
    {
        var player = PlayerData.Instance;
        // Monster 1 is locked in memory only, to show that both searches pass over it even when it
        // is locked.
        player.playerData.playerInfo.monsterList[0].isUnlock = false;

        Assert.Equal("2", player.GetNextUnlockMonsterId());
        // Monster 6 is open already, which leaves 7 and 8. Forty draws make it very unlikely that
        // an even choice misses one of them.
        var seaDraws = Enumerable.Range(0, 40).Select(_ => player.GetRandomUnlockMonsterId(GameShopPageType.SeaPage)).ToHashSet();
        Assert.Equal(new HashSet<string?> { "7", "8" }, seaDraws);

        // The second argument is not the lock state: both calls unlock their monster, and true
        // also makes it the current one, so curMonsterId ends as "8".
        player.SetMonsterUnlockState("7", false);
        player.SetMonsterUnlockState("8", true);
        Assert.Null(player.GetRandomUnlockMonsterId(GameShopPageType.SeaPage));
        Assert.Equal("8", player.curMonsterId);

        player.AllMonsterUNLock();
        // Monster 1 is now the only locked one, and both searches must return null. The file
        // checked below was saved by the call before, so it shows every monster unlocked.
        player.playerData.playerInfo.monsterList[0].isUnlock = false;
        Assert.Null(player.GetNextUnlockMonsterId());
        Assert.Null(player.GetRandomUnlockMonsterId(GameShopPageType.LandPage));
        Assert.DoesNotContain("\"isUnlock\":false", File.ReadAllText(env.DataFile("PlayerData")));
    }

    /// <summary>
    /// The ids sit at the edges of the groups: 5 still reports L, 6 and 8 report S, 9 and 12 report
    /// A.
    /// </summary>
    [Theory]
    [InlineData("5", "UnlockMonsterL")]
    [InlineData("6", "UnlockMonsterS")]
    [InlineData("8", "UnlockMonsterS")]
    [InlineData("9", "UnlockMonsterA")]
    [InlineData("12", "UnlockMonsterA")]
    public void UnlockingReportsTheMonstersGroup(string id, string eventName)
    {
        var host = new ScriptedHost();
        // The host has to be installed before the unlock, because it records the two reports that
        // one unlock sends: a plain event and a game event with its own name and id format.
        HostBridge.Install(host);

        PlayerData.Instance.SetMonsterUnlockState(id, false);

        Assert.Contains($"UMEvent.SendEvent({eventName}, Monster-{id})", host.Texts());
        Assert.Contains($"UMEvent.GameEvent(A_{eventName}_1.0.0, Monster.{id})", host.Texts());
        Assert.True(PlayerData.Instance.GetMonsterUnlockState(id));
        Assert.Equal("1", PlayerData.Instance.curMonsterId);
    }

    [Fact]
    public void AllUnlockBuildFlagUnlocksEveryMonsterInMemoryOnly()
    {
        // Set before the first access to PlayerData, which applies the flag while it builds the
        // list.
        env.AddMemoryResources().Set("Config/BuildSetting", """{"AllUnlock":true}""");

        var player = PlayerData.Instance;

        Assert.All(player.playerData.playerInfo.monsterList, m => Assert.True(m.isUnlock));
        // Nothing is saved, so the unlocks from the flag do not get into the player's file by
        // loading alone.
        Assert.Equal("{}" + NewLine, File.ReadAllText(env.DataFile("PlayerData")));
    }

    /// <summary>
    /// Seconds are divided by 60 and the remainder is dropped, so 119 gives 1 and 120 gives 2. The
    /// getter also stores the result in the record.
    /// </summary>
    [Theory]
    [InlineData(119, 1)]
    [InlineData(120, 2)]
    [InlineData(59, 0)]
    public void PlayTimeInWholeMinutes(int seconds, int minutes)
    {
        var player = PlayerData.Instance;
        player.TotalTime = seconds;
        Assert.Equal(minutes, player.PlayGameTotalTime);
        Assert.Equal(minutes, player.playerData._PlayGameTotalTime);
    }

    [Fact]
    public void AListFromAShorterTableIsRepairedAndItsFileKeptAsideBeforeTheFirstSave()
    {
        // Two entries stand for a save made when the table had fewer monsters; the loader must
        // keep both and add ids 3 to 12 from the current table.
        var older = SaveTexts.Player(SaveTexts.Info(curLv: 7, list: "[" + SaveTexts.Monster(1, true, "0.4") + "," + SaveTexts.Monster(2, true) + "]"));
        WriteSave("PlayerData", older);
        using var log = new LogCapture();

        var player = PlayerData.Instance;

        var monsters = player.playerData.playerInfo.monsterList;
        Assert.Equal(Enumerable.Range(1, 12), monsters.Select(m => m.id));
        // The added monsters are all locked, including 6 and 9, which a new record would have
        // open.
        Assert.Equal(new[] { 1, 2 }, monsters.Where(m => m.isUnlock).Select(m => m.id));
        Assert.Equal(0.4f, monsters[0].unlockPercent);
        Assert.Equal(SaveTexts.Types.Skip(2), monsters.Skip(2).Select(m => m.monsterType));
        Assert.Equal(7, player.curGameLv);
        Assert.Contains(log.Warnings, w => w.Contains("PlayerData") && w.Contains("shorter monster table"));
        Assert.Empty(log.Errors);
        // Loading repairs the list in memory only and leaves the file as it was. The copy is made
        // by the first save, just before the old content would be lost.
        Assert.Equal(older + NewLine, File.ReadAllText(env.DataFile("PlayerData")));

        player.curJewelCount = 5;

        var aside = Assert.Single(Directory.GetFiles(env.DataFolder, "PlayerData.unreadable-*"));
        Assert.Equal(older + NewLine, File.ReadAllText(aside));
        Restart();
        Assert.Equal((7, 5, 12), (PlayerData.Instance.curGameLv, PlayerData.Instance.curJewelCount, PlayerData.Instance.playerData.playerInfo.monsterList.Count));
        // The saved list is complete now, so loading it again repairs nothing and makes no second
        // copy.
        Assert.Single(Directory.GetFiles(env.DataFolder, "PlayerData.unreadable-*"));
    }

    /// <summary>
    /// The cases fail at different points: broken syntax, no content but a line break, a root that
    /// is not an object, and valid JSON with text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("""{"playerInfo":{"curLv":"three"}}""")]
    public void AnUnreadableFileIsKeptAsideAndANewRecordIsUsed(string content)
    {
        WriteSave("PlayerData", content);
        using var log = new LogCapture();

        var player = PlayerData.Instance;

        AssertKeptAside("PlayerData", Encoding.UTF8.GetBytes(content + NewLine), log);
        Assert.Equal(1, player.curGameLv);
        Assert.Equal(new[] { 1, 6, 9 }, player.playerData.playerInfo.monsterList.Where(m => m.isUnlock).Select(m => m.id));
    }

    [Fact]
    public void InvalidUtf8AndAnUnknownQualityAreUnreadableToo()
    {
        // 0xFF and 0xFE never occur in UTF-8. The loader must refuse them rather than put
        // replacement characters in, and the copy must hold these same bytes.
        byte[] broken = [0x7B, 0xFF, 0xFE, 0x7D];
        File.WriteAllBytes(env.DataFile("PlayerData"), broken);
        WriteSave("PlayerSettingData", SaveTexts.Settings.Replace("\"High\"", "\"Ultra\""));
        using var log = new LogCapture();

        _ = PlayerData.Instance;
        AssertKeptAside("PlayerData", broken, log);

        _ = PlayerSettingData.Instance;
        Assert.Equal(DeviceQualityLevel.Null, PlayerSettingData.Instance.QualityLevel);
        Assert.Single(Directory.GetFiles(env.DataFolder, "PlayerSettingData.unreadable-*"));
    }

    [Fact]
    public void EncryptedFileIsBase64AndLineBreakAndReadsBack()
    {
        var record = Encrypted.Instance;
        Assert.Equal("{}", record.jsonStr);

        record.SaveData("""{"secret":"值"}""");

        var content = File.ReadAllText(env.DataFile(Encrypted.FileName));
        Assert.EndsWith(NewLine, content);
        var cipher = content[..^NewLine.Length];
        // The line break is cut off first, so that the pattern covers the base64 text alone. The
        // length check that follows relies on DES working in blocks of 8 bytes.
        Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", cipher);
        Assert.Equal(0, Convert.FromBase64String(cipher).Length % 8);
        Assert.DoesNotContain("secret", content);

        Restart();
        Assert.Equal("""{"secret":"值"}""", Encrypted.Instance.jsonStr);
    }

    [Fact]
    public void AFileThatDoesNotDecryptIsKeptAside()
    {
        // This is well-formed base64 for 8 bytes, one whole DES block, so it is the decryption
        // that has to fail and not the decoding.
        WriteSave(Encrypted.FileName, "AAAAAAAAAAA=");
        using var log = new LogCapture();

        Assert.Equal("{}", Encrypted.Instance.jsonStr);

        AssertKeptAside(Encrypted.FileName, Encoding.UTF8.GetBytes("AAAAAAAAAAA=" + NewLine), log, encrypted: true);
    }

    [Fact]
    public void ASaveWhoseEncryptionFailsLeavesTheFileUntouched()
    {
        var record = Encrypted.Instance;
        record.SaveData("""{"v":1}""");
        var before = File.ReadAllBytes(env.DataFile(Encrypted.FileName));
        // A DES key takes 8 bytes and this password has five characters, so the next encryption
        // fails. The save reads the password anew, otherwise the change would have no effect.
        ProtectedStore.Current.Set(DesCode.PasswordKey, "short");
        using var log = new LogCapture();

        record.SaveData("""{"v":2}""");

        // Encryption has to finish before the file is opened for writing, or a failure would leave
        // it cut short or empty.
        Assert.Equal(before, File.ReadAllBytes(env.DataFile(Encrypted.FileName)));
        Assert.Single(log.Errors);
        // The error must not reveal the password, and as this looks for the bare word, the message
        // cannot use it in any other sense either.
        Assert.DoesNotContain("short", log.Errors[0]);
    }

    [Fact]
    public void AReadOnlyLoadKeepsNoFile()
    {
        WriteSave("Loose", """{"a":1}""");
        var record = ReadOnlyRecord.Instance;

        // The text comes back with its line break. SaveData then has no effect on the file, as
        // this record was not set up for saving.
        Assert.Equal("""{"a":1}""" + NewLine, record.jsonStr);
        record.SaveData("{}");
        Assert.Equal("""{"a":1}""" + NewLine, File.ReadAllText(env.DataFile("Loose")));
    }

    /// <summary>
    /// Tells only whether a full record has been written, not which number it holds: a new file is
    /// "{}" and has no such key.
    /// </summary>
    private string FileJewels()
    {
        var text = File.ReadAllText(env.DataFile("PlayerData"));
        return text.Contains("curJewelCount") ? "some" : "none";
    }

    /// <summary>
    /// Requires exactly one copy with a UTC time in its name, holding the refused bytes unchanged.
    /// The log must be captured before the record loads, since an error there has to name both the
    /// file and the copy.
    /// </summary>
    private void AssertKeptAside(string fileName, byte[] original, LogCapture log, bool encrypted = false)
    {
        var aside = Assert.Single(Directory.GetFiles(env.DataFolder, fileName + ".unreadable-*"));
        Assert.Matches(@"\.unreadable-\d{8}T\d{6}Z$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(log.Errors, e => e.Contains(fileName) && e.Contains(Path.GetFileName(aside)));
        var fresh = File.ReadAllText(env.DataFile(fileName));
        // The new file is an empty record in either case. Decrypted text has no line break, so one
        // is added to compare both forms with the same value.
        Assert.Equal("{}" + NewLine, encrypted ? DesCode.DecryptDES(fresh, DesCode.PassWord) + NewLine : fresh);
    }

    /// <summary>
    /// Writes UTF-8 without a byte order mark and adds the line break, so a caller that compares
    /// the whole file has to add NewLine to its text.
    /// </summary>
    private void WriteSave(string name, string json) => File.WriteAllText(env.DataFile(name), json + NewLine, new UTF8Encoding(false));

    /// <summary>
    /// Stands for closing and starting the game. Records fetched earlier are stale after it, so
    /// callers must ask for Instance again.
    /// </summary>
    private static void Restart() => Grommelfen.Engine.ProcessState.ResetForTests();

    public sealed class Encrypted : IJsonData<Encrypted>
    {
        public const string FileName = "Secret";

        public Encrypted()
        {
            // The two flags make this record both encrypted and writable; ReadOnlyRecord below
            // leaves them out and is neither.
            InitData(FileName, true, true);
        }
    }

    public sealed class ReadOnlyRecord : IJsonData<ReadOnlyRecord>
    {
        public ReadOnlyRecord()
        {
            InitData("Loose");
        }
    }
}
