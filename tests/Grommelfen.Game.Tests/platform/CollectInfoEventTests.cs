/*
 * Checks how CollectInfoEvent turns game events into analytics calls, using a scripted host that
 * records each call as text. The constructor installs the host after the environment is made, and
 * tests then set the level and play time in PlayerData, send events and compare the recorded
 * calls. Play-time milestones also depend on the save file, which remembers those already sent.
 * The last tests cover the remaining calls, what they log, and what happens when the host fails.
 */
using Grommelfen.Engine;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;
using static Grommelfen.Game.Platform.CollectInfoEvent;

namespace Grommelfen.Game.Tests.Platform;

public sealed class CollectInfoEventTests : IDisposable
{
    private readonly GameTestEnvironment env = new(1);
    private readonly ScriptedHost host = new();

    public CollectInfoEventTests()
    {
        HostBridge.Install(host);
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// SendEvent joins pairs as key-value with "|" between them; GameEvent uses key.value with "_"
    /// and puts the level and whole minutes of play in the name. Level 7 at 125 s gives 7.2.0,
    /// since 125 / 60 rounds down to 2, and 59 s gives minute 0. A key without a value, as in the
    /// Monster row, keeps its separator with nothing after it.
    /// </summary>
    [Theory]
    [InlineData(EventType.LevelFail, "level,7", 7, 125, "LevelFail, level-7", "A_LevelFail_7.2.0, level.7")]
    [InlineData(EventType.LevelStart, "level,5", 5, 754, "LevelStart, level-5", "A_LevelStart_5.12.0, level.5")]
    [InlineData(EventType.FirstPlayGameAndLoadAllUIPanel, "", 1, 59, "FirstPlayGameAndLoadAllUIPanel, ", "A_FirstPlayGameAndLoadAllUIPanel_1.0.0, ")]
    [InlineData(EventType.ADEvent, "key1,value1,key2,value2", 12, 3600, "ADEvent, key1-value1|key2-value2", "A_ADEvent_12.60.0, key1.value1_key2.value2")]
    [InlineData(EventType.UnlockMonsterS, "Monster", 2, 0, "UnlockMonsterS, Monster-", "A_UnlockMonsterS_2.0.0, Monster.")]
    public void AnEventGoesOutInBothWireForms(EventType type, string parameters, int level, int totalSeconds, string named, string game)
    {
        var player = PlayerData.Instance;
        player.curGameLv = level;
        player.TotalTime = totalSeconds;
        // Drops whatever was recorded during set-up, so that only the two calls under test are
        // compared.
        host.ClearCalls();

        // Splitting an empty string would yield one empty parameter, not none, so that row needs
        // an empty array.
        SendAndGameEvent(type, parameters.Length == 0 ? Array.Empty<string>() : parameters.Split(','));

        Assert.Equal(new[] { $"UMEvent.SendEvent({named})", $"UMEvent.GameEvent({game})" }, host.Texts("UMEvent"));
    }

    [Fact]
    public void WithTheUmengSwitchOffOnlyTheGameEventIsSent()
    {
        Is_Umeng_Event = false;

        SendAndGameEvent(EventType.LevelSuccess, "level", "1");

        Assert.Equal(new[] { "UMEvent.GameEvent(A_LevelSuccess_1.0.0, level.1)" }, host.Texts("UMEvent"));
        // The switch is static and would stay off for later tests; the reset turns it on again.
        ProcessState.ResetForTests();
        Assert.True(Is_Umeng_Event);
    }

    [Fact]
    public void EachPlayTimeMilestoneIsSentOncePerSaveFileInOrder()
    {
        var player = PlayerData.Instance;
        // Runs second by second to just past seven hours (25200 s), so each milestone is passed
        // and the quiet stretches between them are covered too.
        for (var t = 1; t <= 25300; t++)
        {
            player.TotalTime = t;
            SendAndGameEvent(EventType.Time, "ignored", "x");
        }

        var minutes = Enumerable.Range(1, 15).Select(m => $"Time{m}m");
        var expected = new[] { "Time10s", "Time30s" }.Concat(minutes).Concat(new[] { "Time30m", "Time1h", "Time2h", "Time3h", "Time6h" }).ToList();
        var sent = host.Calls.Where(c => c.Method == "SendEvent").Select(c => c.Arguments[0]).ToList();
        Assert.Equal(expected, sent);
        // The save data keeps one entry per milestone sent, in sending order and with the name as
        // both key and value; these entries are what prevents a second sending.
        Assert.Equal(expected, player.playerData.TimeEventDict.Keys);
        Assert.All(player.playerData.TimeEventDict, pair => Assert.Equal(pair.Key, pair.Value));
        // The parameters passed with a Time event are dropped: nothing follows the comma.
        Assert.Contains("UMEvent.GameEvent(A_Time15m_1.15.0, )", host.Texts());
        // There are 2 + 15 + 5 = 22 milestones, and each goes out in both forms, so 44 calls in
        // all.
        Assert.Equal(2 * expected.Count, host.Texts("UMEvent").Count);

        // The same save file after a restart: nothing already sent goes out again.
        player.SaveData();
        // The save must come before this reset, which discards the state in memory; the next use
        // of PlayerData then has to read the file. The host is installed again for the new state.
        ProcessState.ResetForTests();
        HostBridge.Install(host);
        host.ClearCalls();
        foreach (var t in new[] { 10, 60, 900, 1800, 3600, 21600 })
        {
            PlayerData.Instance.TotalTime = t;
            SendAndGameEvent(EventType.Time);
        }

        Assert.Empty(host.Texts("UMEvent"));
    }

    /// <summary>
    /// The 10 s milestone matches that exact second only, while minute and hour milestones hold for
    /// their whole unit: 119 s is still Time1m and 10799 s still Time2h. Sixteen minutes (960 s),
    /// 31 minutes (1860 s), four hours (14400 s) and seven hours (25200 s) have no name.
    /// </summary>
    [Theory]
    [InlineData(60, "Time1m")]
    [InlineData(61, "Time1m")]
    [InlineData(119, "Time1m")]
    [InlineData(900, "Time15m")]
    [InlineData(960, "")]
    [InlineData(1800, "Time30m")]
    [InlineData(1860, "")]
    [InlineData(3600, "Time1h")]
    [InlineData(10799, "Time2h")]
    [InlineData(10800, "Time3h")]
    [InlineData(14400, "")]
    [InlineData(25199, "Time6h")]
    [InlineData(25200, "")]
    [InlineData(10, "Time10s")]
    [InlineData(11, "")]
    public void MilestoneNamesOfAPlayTime(int seconds, string names) =>
        Assert.Equal(names, string.Join(",", MilestoneNames(seconds)));

    [Fact]
    public void TheRestOfTheVocabularyReachesTheHostAndTheLog()
    {
        using var log = new LogCapture();
        PlayerData.Instance.curGameLv = 3;
        host.ClearCalls();

        // The count is appended to the event name itself, so "2" makes ADJewelClick2.
        SendEventWithCount(EventType.ADJewelClick, "2", "k", "v");
        SendGiftEvent(EventType.ADJewelShow, GiftEventType.Click, "3");
        StartLevel(3);
        FailLevel(3);
        FinishLevel(3);
        PayEvent(6f, 60.5f, 1);
        PayEvent(12.5f, "gems", 2, 6f, 1);
        PageStart("Shop");
        PageEnd("Shop");
        SendHardwareInfo();

        var texts = host.Texts("UMEvent");
        Assert.Equal(
            new[]
            {
                "UMEvent.SendEvent(ADJewelClick2, k-v)",
                "UMEvent.SendEvent(ADJewelShow, State-确认次数(购买)|Level-3)",
                "UMEvent.StartLevel(3)",
                "UMEvent.FailLevel(3)",
                "UMEvent.FinishLevel(3)",
                "UMEvent.PayEvent(6, 60.5, 1)",
                "UMEvent.PayEvent(12.5, gems, 2, 6, 1)",
                "UMEvent.PageStart(Shop)",
                "UMEvent.PageEnd(Shop)",
            },
            texts.Take(9));
        // The hardware text varies with the machine, so only its fixed fragments are compared.
        // Some labels end in a full-width colon and others in an ASCII one, and the expected
        // strings must match each exactly.
        Assert.StartsWith("UMEvent.SendEvent(HardwarInfo, info-型号:", texts[9], StringComparison.Ordinal);
        Assert.Contains("\nCPU型号：", texts[9], StringComparison.Ordinal);
        Assert.Contains("\n (8 cores核心数, 8192MB RAM内存)\n \n 显卡型号：OpenGL 3.3 (Core Profile) Headless\n 1080x1920 @", texts[9], StringComparison.Ordinal);
        Assert.Contains(" (2048MB VRAM显存)\n shaderLevel:", texts[9], StringComparison.Ordinal);
        // Only the level and payment calls leave an info entry, and the shorter payment form logs
        // just its first number.
        Assert.Equal(new[] { "开始关卡：3", "失败关卡：3", "完成关卡：3", "PayEvent：6", "PayEvent：12.5 gems 2 6 1" }, log.Info);
    }

    [Fact]
    public void FailingAnalyticsCallsAreLoggedAsTheirOwnRulesSayAndTheGameGoesOn()
    {
        using var log = new LogCapture();
        // Failures are set up for each method except GameEvent, which lets the test see that it is
        // still sent after SendEvent has failed.
        foreach (var method in new[] { "SendEvent", "StartLevel", "FailLevel", "FinishLevel", "PayEvent", "PageStart", "PageEnd" })
        {
            host.FailOn("UMEvent." + method, method + " broke");
        }

        SendAndGameEvent(EventType.LevelStart, "level", "1");
        StartLevel(1);
        FailLevel(1);
        FinishLevel(1);
        PayEvent(1f, 2f, 3);
        PageStart("Home");
        PageEnd("Home");

        // SendEvent logs the failure's own message and StartLevel a fixed text; the other five
        // calls fail without an error entry.
        Assert.Equal(new[] { "SendEvent broke", "Send Start Level Info Fail" }, log.Errors);
        Assert.Contains("UMEvent.GameEvent(A_LevelStart_1.0.0, level.1)", host.Texts());
    }
}
