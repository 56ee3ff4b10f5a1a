/*
 * Runs the executable for six levels with a fixed seed and instant adverts, then follows one
 * unlocked monster from the report into the save file. The six levels take the run past level 5,
 * where the unlock is expected.
 */
using System.Text.Json;

namespace Grommelfen.Desktop.Tests.Autoplay;

public sealed class UnlockRunTests
{
    [Fact]
    public void TheBuiltInPlayerTakesTheMonsterEarnedAtTheFifthLevelAndTheSaveAgreesWithTheReport()
    {
        using var temp = new TempFolder();
        var report = Path.Combine(temp.Path, "report.json");

        var (exitCode, output) = AppProcess.Run(["--headless", "--autoplay", "--levels", "6", "--seed", "1", "--ads", "instant", "--data-dir", temp.Path, "--report", report], display: null);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{output}");
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // Compared as a pair, so a failure shows both counts at once.
        Assert.Equal((0, 0), (root.GetProperty("errorsLogged").GetInt32(), root.GetProperty("warningsLogged").GetInt32()));
        Assert.Equal(1, root.GetProperty("panelsShown").GetProperty("GameUnlockPanel").GetInt32());
        var unlock = Assert.Single(root.GetProperty("unlocks").EnumerateArray());
        Assert.Equal(5, unlock.GetProperty("level").GetInt32());
        Assert.True(unlock.GetProperty("taken").GetBoolean());
        // The report holds the identifier as text and the save holds it as a number, so it is
        // parsed before the lookup.
        var id = int.Parse(unlock.GetProperty("monsterId").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(temp.Path, "PlayerData"))).RootElement.GetProperty("playerInfo");
        // Single also fails when the save lists the monster twice or not at all.
        var monster = saved.GetProperty("monsterList").EnumerateArray().Single(m => m.GetProperty("id").GetInt32() == id);
        Assert.True(monster.GetProperty("isUnlock").GetBoolean());
    }
}
