/*
 * Turns a finished RunReport into JSON text in a single forward pass: Write sets up an in-memory
 * UTF-8 buffer, WriteReport lays down the root object from top to bottom, and the smaller helpers
 * fill in the parts that repeat or may be null. The order of the calls is the order of the members
 * in the output, and each start call needs its matching end call before the parent goes on.
 * Nothing is found by reflection, so a property added to a record stays out of the report until a
 * line here writes it. The report is only read, and no state is kept between calls.
 */
using System.Text;
using System.Text.Json;

namespace Grommelfen.Desktop.Report;

/// <summary>
/// Writes a <see cref="RunReport"/> as indented JSON with camel-case member names, member by member,
/// exactly as the general serializer lays it out. The general serializer built its converters when
/// the run ended, most of the time from the last level to the written report.
/// </summary>
internal static class RunReportWriter
{
    /// <summary>
    /// Returns the text without a closing line break; RunReport.Write adds it before saving.
    /// </summary>
    public static string Write(RunReport report)
    {
        var buffer = new MemoryStream();
        // The writer holds output back in its own buffer and hands the rest to the stream when
        // disposed, so this block must end before the stream is read. Disposing it leaves the
        // stream open.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            WriteReport(writer, report);
        }

        // GetBuffer gives the stream's whole backing array without a copy, and that array is
        // usually longer than what was written. Decoding only the first Length bytes keeps
        // trailing zero bytes out of the text.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Doubles must be finite here: the JSON writer throws on NaN or infinity, which would lose the
    /// whole report.
    /// </summary>
    private static void WriteReport(Utf8JsonWriter writer, RunReport report)
    {
        writer.WriteStartObject();
        writer.WriteString("version", report.Version);
        writer.WriteString("commit", report.Commit);
        writer.WriteNumber("frames", report.Frames);
        writer.WriteNumber("gameSeconds", report.GameSeconds);
        writer.WriteNumber("wallSeconds", report.WallSeconds);
        writer.WriteNumber("levelsWon", report.LevelsWon);
        writer.WriteNumber("deaths", report.Deaths);
        writer.WriteNumber("rebirths", report.Rebirths);
        writer.WriteNumber("restarts", report.Restarts);
        writer.WriteNumber("errorsLogged", report.ErrorsLogged);
        writer.WriteNumber("warningsLogged", report.WarningsLogged);

        var stats = report.FrameStats;
        writer.WriteStartObject("frameStats");
        writer.WriteNumber("updateMsMean", stats.UpdateMsMean);
        writer.WriteNumber("updateMsP95", stats.UpdateMsP95);
        writer.WriteNumber("drawMsMean", stats.DrawMsMean);
        writer.WriteNumber("drawMsP95", stats.DrawMsP95);
        writer.WriteNumber("bytesPerFrame", stats.BytesPerFrame);
        writer.WriteNumber("bytesPerFrameRunning", stats.BytesPerFrameRunning);
        writer.WriteEndObject();

        writer.WriteStartObject("drawCalls");
        writer.WriteNumber("mean", report.DrawCalls.Mean);
        writer.WriteNumber("max", report.DrawCalls.Max);
        writer.WriteEndObject();

        writer.WriteStartArray("levels");
        foreach (var level in report.Levels)
        {
            WriteLevel(writer, level);
        }

        writer.WriteEndArray();

        writer.WriteStartObject("panelsShown");
        // A dictionary promises no order, so the keys are copied and sorted to give equal runs
        // equal text. Ordinal order compares character codes and ignores the culture:
        // GameEndingPanel comes before GameRewardPanel on any machine. The names are data and keep
        // their capitals.
        var panels = report.PanelsShown.Keys.ToArray();
        Array.Sort(panels, StringComparer.Ordinal);
        foreach (var panel in panels)
        {
            writer.WriteNumber(panel, report.PanelsShown[panel]);
        }

        writer.WriteEndObject();

        writer.WriteStartArray("unlocks");
        foreach (var unlock in report.Unlocks)
        {
            writer.WriteStartObject();
            writer.WriteNumber("level", unlock.Level);
            writer.WriteString("monsterId", unlock.MonsterId);
            writer.WriteBoolean("taken", unlock.Taken);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();

        writer.WriteStartArray("rewards");
        foreach (var reward in report.Rewards)
        {
            writer.WriteStartObject();
            writer.WriteNumber("level", reward.Level);
            writer.WriteNumber("jewels", reward.Jewels);
            writer.WriteBoolean("unlockedAll", reward.UnlockedAll);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();

        writer.WriteStartArray("upgrades");
        foreach (var upgrade in report.Upgrades)
        {
            writer.WriteStartObject();
            writer.WriteNumber("level", upgrade.Level);
            writer.WriteBoolean("taken", upgrade.Taken);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();

        writer.WriteStartObject("adverts");
        // Entries come in the dictionary's own enumeration order, unlike the sorted panels, and
        // each placement name becomes a member name unchanged.
        foreach (var (placement, counts) in report.Adverts)
        {
            writer.WriteStartObject(placement);
            writer.WriteNumber("requested", counts.Requested);
            writer.WriteNumber("shown", counts.Shown);
            writer.WriteNumber("rewarded", counts.Rewarded);
            writer.WriteNumber("failed", counts.Failed);
            writer.WriteEndObject();
        }

        writer.WriteEndObject();

        writer.WriteStartArray("shop");
        foreach (var unlock in report.Shop)
        {
            writer.WriteStartObject();
            writer.WriteNumber("level", unlock.Level);
            // WriteMonster writes a bare value, so the member name has to be written just before
            // it.
            writer.WritePropertyName("monster");
            WriteMonster(writer, unlock.Monster);
            writer.WriteBoolean("advert", unlock.Advert);
            writer.WriteNumber("price", unlock.Price);
            writer.WriteNumber("jewelsBefore", unlock.JewelsBefore);
            writer.WriteNumber("jewelsAfter", unlock.JewelsAfter);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes one element of the levels array. Every member is written even when it has no value,
    /// so a level that died still shows multiplier, unlockPercentAfter and rankAfter, as null.
    /// </summary>
    private static void WriteLevel(Utf8JsonWriter writer, LevelRecord level)
    {
        writer.WriteStartObject();
        writer.WriteNumber("number", level.Number);
        writer.WriteString("type", level.Type);
        writer.WriteString("monsterId", level.MonsterId);
        writer.WritePropertyName("monster");
        WriteMonster(writer, level.Monster);
        writer.WriteNumber("monsterLevelAtFight", level.MonsterLevelAtFight);
        writer.WriteString("stageAtFight", level.StageAtFight);
        writer.WriteNumber("jewels", level.Jewels);
        writer.WriteNumber("attacks", level.Attacks);
        writer.WriteNumber("multiplyTaps", level.MultiplyTaps);
        writer.WriteNumber("tier", level.Tier);
        writer.WriteString("outcome", level.Outcome);
        writer.WriteNumber("payout", level.Payout);
        WriteNullable(writer, "multiplier", level.Multiplier);
        // Written out by hand because WriteNullable takes only int. A stored 37.5 gives 37.5, and
        // a missing value gives null rather than 0, which would read as no progress.
        writer.WritePropertyName("unlockPercentAfter");
        if (level.UnlockPercentAfter is { } percent)
        {
            writer.WriteNumberValue(percent);
        }
        else
        {
            writer.WriteNullValue();
        }

        WriteNullable(writer, "rankAfter", level.RankAfter);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes a value only, an object or null, and relies on the caller having written the member
    /// name. Null comes from a level whose monster identifier was empty when the run started.
    /// </summary>
    private static void WriteMonster(Utf8JsonWriter writer, MonsterPlayed? monster)
    {
        if (monster is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartObject();
        writer.WriteString("id", monster.Id);
        writer.WriteString("name", monster.Name);
        writer.WriteString("type", monster.Type);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes name and value together, so the caller must not write the name first. Zero is a real
    /// value and stays 0; only a missing one becomes null.
    /// </summary>
    private static void WriteNullable(Utf8JsonWriter writer, string name, int? value)
    {
        if (value is { } number)
        {
            writer.WriteNumber(name, number);
        }
        else
        {
            writer.WriteNull(name);
        }
    }
}
