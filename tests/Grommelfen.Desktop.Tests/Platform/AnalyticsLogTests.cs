/*
 * Checks the analytics log, which writes each event as one JSON line with its kind, name, time,
 * raw text and parsed parameters. Each test writes through its own AnalyticsLog in a temporary
 * folder, disposes it, and only then reads the file back with Lines. Besides the parsing of the
 * two wire forms, the tests hold the log to writing without allocation, appending to an existing
 * file, surviving an unwritable path and rotating by size.
 */
using System.Globalization;
using System.Text.Json;
using Grommelfen.Desktop.Platform;
using Grommelfen.Engine.Logging;

namespace Grommelfen.Desktop.Tests.Platform;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string path;

    public AnalyticsLogTests()
    {
        path = Path.Combine(temp.Path, AnalyticsLog.FileName);
    }

    /// <summary>
    /// Columns are the form, the raw text and the expected JSON. Named events split pairs at '|'
    /// and key from value at the first '-', so "level--3" gives -3; the other form uses '_' and
    /// '.'. A piece without a mark does not make a pair: it joins the key that follows or, at the
    /// end, the value before it. With no mark at all the text goes under an empty key. A repeated
    /// key keeps its last value, at the later place.
    /// </summary>
    public static TheoryData<bool, string, string> WireForms => new()
    {
        { true, "level-5", """{"level":"5"}""" },
        { true, "key1-value1|key2-value2", """{"key1":"value1","key2":"value2"}""" },
        { true, "adSpot_adType-GameEndPanel_NativeAD_L", """{"adSpot_adType":"GameEndPanel_NativeAD_L"}""" },
        { true, "level--3", """{"level":"-3"}""" },
        { true, "", "{}" },
        { true, "a-1|b-2|a-3", """{"b":"2","a":"3"}""" },
        { true, "lead|key-1|tail|", """{"lead|key":"1|tail|"}""" },
        { true, "no mark|at all", """{"":"no mark|at all"}""" },
        { false, "level.5", """{"level":"5"}""" },
        { false, "key1.value1_key2.value2", """{"key1":"value1","key2":"value2"}""" },
        { false, "GameEndPanel.NativeAD_L", """{"GameEndPanel":"NativeAD_L"}""" },
        { false, "ad_spot.Idle_price.1.5", """{"ad_spot":"Idle","price":"1.5"}""" },
        { false, "", "{}" },
    };

    [Theory]
    [MemberData(nameof(WireForms))]
    public void BothWireFormsAreReadIntoParametersBesideTheRawText(bool named, string text, string parameters)
    {
        using (var log = new AnalyticsLog(path))
        {
            if (named)
            {
                log.SendEvent("LevelStart", text);
            }
            else
            {
                log.GameEvent("A_LevelStart_5.12.0", text);
            }
        }

        var line = Lines().Single();
        Assert.Equal(named ? "SendEvent" : "GameEvent", line.GetProperty("kind").GetString());
        Assert.Equal(named ? "LevelStart" : "A_LevelStart_5.12.0", line.GetProperty("name").GetString());
        Assert.Equal(text, line.GetProperty("raw").GetString());
        // Compares the JSON as text, so the order of the keys and the quoting of numbers count as
        // well.
        Assert.Equal(parameters, line.GetProperty("parameters").GetRawText());
        var time = line.GetProperty("time").GetString()!;
        Assert.EndsWith("Z", time);
        var stamp = DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        // The lower bound of zero also rejects a stamp later than now, as a local time mislabelled
        // as UTC could be.
        Assert.InRange(DateTime.UtcNow - stamp, TimeSpan.Zero, TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void AnEventWithTextsNotSeenBeforeIsWrittenWithoutAllocating()
    {
        long allocated;
        using (var log = new AnalyticsLog(path))
        {
            // The first line opens the file.
            log.SendEvent("ADEvent", "adSpot_adType-Shop_NativeAD_M");
            // The counter covers only this thread, and the first event is left out because opening
            // the file allocates. The events measured carry new texts, so a log that merely cached
            // earlier texts would fail.
            var before = GC.GetAllocatedBytesForCurrentThread();
            log.SendEvent("ADEvent", "adSpot_adType-Game_BannerStartAD");
            log.GameEvent("A_ADEvent_2.31.0", "Game.BannerStartAD");
            log.SendEvent("LevelStart", "level-2");
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0L, allocated);
        // Read after the measurement, to show that the events measured were really written.
        var lines = Lines();
        Assert.Equal(4, lines.Count);
        Assert.Equal("""{"adSpot_adType":"Game_BannerStartAD"}""", lines[1].GetProperty("parameters").GetRawText());
        Assert.Equal("""{"Game":"BannerStartAD"}""", lines[2].GetProperty("parameters").GetRawText());
        Assert.Equal("level-2", lines[3].GetProperty("raw").GetString());
    }

    [Fact]
    public void LevelPageAndPayCallsAreLoggedAndEarlierLinesStay()
    {
        // The line ends with a line break, so the first appended event starts a line of its own.
        File.WriteAllText(path, "{\"kind\":\"from an earlier run\"}\n");
        using (var log = new AnalyticsLog(path))
        {
            log.StartLevel("7");
            log.PageStart("ShopPanel");
            log.PayEvent(1.5f, "jewels", 2, 0.75f, 3);
        }

        var lines = Lines();
        Assert.Equal(["from an earlier run", "StartLevel", "PageStart", "PayEvent"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal("""{"level":"7"}""", lines[1].GetProperty("parameters").GetRawText());
        Assert.Equal("ShopPanel", lines[2].GetProperty("name").GetString());
        // The raw text joins the arguments with spaces in call order, while the parameters keep
        // the numbers as JSON numbers.
        Assert.Equal("1.5 jewels 2 0.75 3", lines[3].GetProperty("raw").GetString());
        Assert.Equal("""{"money":1.5,"item":"jewels","number":2,"price":0.75,"source":3}""", lines[3].GetProperty("parameters").GetRawText());
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedOnceAndTheGameGoesOn()
    {
        // A plain file stands where the log's folder should be, so the log file cannot be created
        // on any platform.
        var blocked = Path.Combine(temp.Path, "not-a-folder");
        File.WriteAllText(blocked, "");
        using var capture = new LogCapture();
        using (var log = new AnalyticsLog(Path.Combine(blocked, AnalyticsLog.FileName)))
        {
            log.SendEvent("LevelStart", "level-1");
            log.GameEvent("A_LevelStart_1.0.0", "level.1");
        }

        // Two events were sent, so a single warning shows that the second failure stayed silent;
        // reaching this line shows that neither call threw.
        Assert.Single(capture.Warnings, l => l.Contains("Analytics events cannot be written"));
    }

    [Fact]
    public void TheLogRotatesPastItsLimitKeepingTwoOlderCopies()
    {
        var name = new string('n', 1000);
        // Each line is longer than its 1000-character name, so this many lines exceed two and a
        // half times the limit, enough to fill two older copies and begin a current file.
        var count = (int)(2.5 * LogRotation.MaxBytes / 1000);
        using (var log = new AnalyticsLog(path))
        {
            for (var i = 0; i < count; i++)
            {
                log.SendEvent(name, "k-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        Assert.True(File.Exists(path + ".2"));
        Assert.False(File.Exists(path + ".3"));
        // The allowance of 2000 bytes leaves room for a line that carries a file past the limit,
        // as a line here is over 1000 bytes long.
        Assert.All(new[] { path, path + ".1", path + ".2" }, f => Assert.InRange(new FileInfo(f).Length, 1, LogRotation.MaxBytes + 2000));
        // The newest event must be in the file without a suffix, so rotation moves older lines
        // away and not the latest.
        Assert.Equal("k-" + (count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Lines()[^1].GetProperty("raw").GetString());
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Parses one JSON document per line, so a broken line throws and fails the test. Clone
    /// detaches each element from its document, which lets the list outlive them.
    /// </summary>
    private List<JsonElement> Lines() =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
}
