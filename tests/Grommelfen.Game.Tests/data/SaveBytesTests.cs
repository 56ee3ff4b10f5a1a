/*
 * Compares the files that the player and settings records write with the bytes PreviousSaveForm
 * builds from the same record in memory, so a change in key order, escaping or number text shows
 * as a difference. The tests change a record through its singleton, let a setter or SaveData write
 * it, then read the file back from the data folder. The rest check the number text alone, the
 * allocations of a save, and a data folder that changes under a live record.
 */
using System.Text;
using Grommelfen.Engine.Persistence;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Data;

/// <summary>The save files hold exactly the bytes the previous writer wrote, and a warm save allocates nothing.</summary>
public sealed class SaveBytesTests : IDisposable
{
    // Chinese, beyond the basic plane, what JSON must escape, what the relaxed encoder escapes
    // although printable, and an escape written out as text.
    private static readonly string[] richTexts =
    [
        "时间1m", "怪兽😀🐉", "\"引号\" \\ /", "tab\there\nline\r\u0001\u001f", "\u007f\u0085\u00a0", "\u2028\u2029\ufeff\u200b",
        "\\u0041 \\\\u00e9", "<&'+>`", "\ud83d", "x\udc00y", "\ud83d\ud83d\ude00", string.Empty,
    ];

    /// <summary>
    /// Very large and very small values, which ToString would give in E notation, need long runs of
    /// digits or zeros here. A new record has twelve monsters, so -0f and -2.5e-9f reach only the
    /// PlainDecimal test.
    /// </summary>
    private static readonly float[] percents =
    [
        0f, 0.2f, 0.2f + 0.2f + 0.2f, 1f, 100f, 1e-5f, 1.5e-7f, float.Epsilon, 1e7f, 1.2345678e15f, 3e20f, float.MaxValue, -0f, -2.5e-9f,
    ];

    private readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void RichPlayerAndSettingsRecordsAreSavedByteForByteAsBefore()
    {
        var player = PlayerData.Instance;
        var record = player.playerData;
        foreach (var text in richTexts)
        {
            record.TimeEventDict["名" + text] = text;
        }

        for (var i = 0; i < record.playerInfo.monsterList.Count; i++)
        {
            record.playerInfo.monsterList[i].unlockPercent = percents[i % percents.Length];
            record.playerInfo.monsterList[i].monsterType = richTexts[i % richTexts.Length];
        }

        (record._rank, record._TotalTime, record.playerInfo.curMonsterId) = (-42, 1_000_000_000, "怪兽😀");
        // The fields above are set directly, which saves nothing; this setter writes the whole
        // record, including them.
        player.curJewelCount = 123456;

        Assert.Equal(PreviousSaveForm.FileBytes(record), File.ReadAllBytes(env.DataFile(PlayerData.FileName)));

        var settings = PlayerSettingData.Instance;
        settings.SoundVolume = 1e-5f;
        settings.QualityLevel = DeviceQualityLevel.High;
        settings.MusicVolume = 3e20f;
        Assert.Equal(PreviousSaveForm.FileBytes(settings.settingData), File.ReadAllBytes(env.DataFile(PlayerSettingData.FileName)));
    }

    [Fact]
    public void EveryFiniteSingleIsWrittenInThePreviousPlainDecimal()
    {
        // The fixed seed gives the same values on each run. Random bit patterns spread over the
        // exponents and both signs, and the filter drops the NaN and infinity patterns among them.
        var random = new Random(1);
        var values = percents.Concat(Enumerable.Range(0, 50_000).Select(_ => BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue))))
            .Where(float.IsFinite);
        // One buffer serves the whole loop, as a stackalloc inside it would take more stack for
        // each value.
        Span<byte> text = stackalloc byte[64];
        foreach (var value in values)
        {
            var length = SaveJson.PlainDecimal(value, text);
            Assert.Equal(PreviousSaveForm.PlainDecimal(value), Encoding.ASCII.GetString(text[..length]));
        }
    }

    [Fact]
    public void AWarmSaveOfPlayerAndSettingsAllocatesNothing()
    {
        var player = PlayerData.Instance;
        player.playerData.TimeEventDict["时间😀"] = "时间😀";
        player.AddMonsterUnlockPercent("2");
        var settings = PlayerSettingData.Instance;
        settings.MusicVolume = 55.5f;

        // Both records have been loaded and saved by now, so first-use allocations fall outside
        // the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        player.nextSendLv = 7;
        player.SaveData();
        settings.MusicVolume = 60f;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(PreviousSaveForm.FileBytes(player.playerData), File.ReadAllBytes(env.DataFile(PlayerData.FileName)));
    }

    [Fact]
    public void ASaveFollowsTheDataFolderMadeAgainOrMoved()
    {
        var player = PlayerData.Instance;
        player.curJewelCount = 5;
        Directory.Delete(env.DataFolder, recursive: true);

        // The folder is gone, so this save has to create it again.
        player.curJewelCount = 6;

        Assert.Equal(PreviousSaveForm.FileBytes(player.playerData), File.ReadAllBytes(env.DataFile(PlayerData.FileName)));
        using var other = new TempFolder();
        DataDirectory.Configure(other.Path);
        player.curJewelCount = 7;
        Assert.Equal(PreviousSaveForm.FileBytes(player.playerData), File.ReadAllBytes(Path.Combine(other.Path, PlayerData.FileName)));
        // The old folder still holds 6, so the save of 7 went to the new one alone.
        Assert.Contains("\"curJewelCount\":6,", File.ReadAllText(env.DataFile(PlayerData.FileName)));
    }
}
