using System.Text;
using CsCheck;
using Grommelfen.Engine;
using Grommelfen.Engine.Assets;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Data;

/// <summary>
/// Seeded, bounded property tests: valid save files, tables and assets are mutated at random,
/// and loading them must never throw, must keep a refused save aside byte for byte, must never
/// change a valid record, and must never leave the game with tuning or a table it cannot use.
/// </summary>
public sealed class SaveAndTableFuzzTests : IDisposable
{
    private const string Seed = "0N0XIzNsQ0O2";
    private const int Iterations = 300;

    private static readonly string[] validPlayers =
    [
        SaveTexts.Player(),
        SaveTexts.Player(SaveTexts.Info(curLv: 13, jewels: 250, curMonster: "\"6\"", select: "\"9\""), rank: 812, totalTime: 4000, events: """{"Time1m":"Time1m","时间5m":"时间5m"}"""),
        SaveTexts.Player(SaveTexts.Info(list: "[" + string.Join(",", Enumerable.Range(1, 12).Select(id => SaveTexts.Monster(id, id % 2 == 1, "0.00001"))) + "]")),
    ];

    private static readonly string[] pieces = ["{", "}", "[", "]", "\"", ",", ":", "null", "true", "-", "0", "1", "2147483647", "1e400", "0.5", "\\ud800", "\\u0041", "中", "\n", " ", "\"id\":", "\"curLv\":"];

    // Whole values put in place of a JSON value or a CSV cell.
    private static readonly string[] values = ["null", "-1", "0", "2147483647", "1.5", "\"\\ud800\"", "\"x\"", "[]", "{}", "true", "\"13\"", "1e-7", "", "NaN", "Lava", "Sea", "1e39", "[36,68]"];

    private readonly GameTestEnvironment env = new();
    private readonly MemoryResourceProvider resources;

    public SaveAndTableFuzzTests()
    {
        resources = env.AddMemoryResources();
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void AMutatedPlayerFileIsReadWholeRepairedOrKeptAsideNeverLost()
    {
        Mutated(Gen.Int[0, validPlayers.Length - 1].Select(i => validPlayers[i])).Sample(sample =>
        {
            var (original, mutations) = sample;
            Fresh();
            var bytes = Encoding.UTF8.GetBytes(original);
            File.WriteAllBytes(env.DataFile(PlayerData.FileName), bytes);

            var player = PlayerData.Instance;
            var aside = Directory.GetFiles(env.DataFolder, "PlayerData.unreadable-*");
            if (aside.Length > 0)
            {
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
                Assert.Equal(1, player.curGameLv);
                return;
            }

            Assert.True(mutations > 0 || validPlayers.Contains(original));
            player.SaveData();
            var saved = File.ReadAllText(env.DataFile(PlayerData.FileName));
            if (mutations == 0)
            {
                Assert.Equal(original + Environment.NewLine, saved);
            }

            // Whatever was accepted and saved reads back the same, without being refused.
            ProcessState.ResetForTests();
            PlayerData.Instance.SaveData();
            Assert.Equal(saved, File.ReadAllText(env.DataFile(PlayerData.FileName)));
            Assert.True(Directory.GetFiles(env.DataFolder, "PlayerData.unreadable-*").Length <= 1);
        }, seed: Seed, iter: Iterations, threads: 1);
    }

    [Fact]
    public void AMutatedMonsterTableIsUsedWholeAndValidOrNotAtAll()
    {
        var shipped = Resources.LoadText("Data/CSV/MonsterData")!;
        Mutated(Gen.Const(shipped)).Sample(sample =>
        {
            Fresh();
            resources.Set("Data/CSV/MonsterData", sample.Text);

            var table = MonsterData.Instance;
            var rows = table.GetDataRow();
            Assert.True(rows == 0 || rows >= MonsterTableCheck.MinRows);
            Assert.True(sample.Mutations > 0 || rows == 12);
            for (var id = 1; id <= rows; id++)
            {
                var key = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Assert.Equal(key, table.GetIDList()[id - 1]);
                Assert.Contains(table.GetMonsterType(key), new[] { "Land", "Sea", "Sky" });
                Assert.NotEqual("", table.GetPrefabName(key).Trim());
                Assert.All(new[] { table.GetBabyOriSize(key), table.GetChildChgSize(key), table.GetAdultOriSize(key) }, s => Assert.True(float.IsFinite(s) && s > 0f));
            }

            // The save data copes with whatever the table became.
            _ = PlayerData.Instance;
        }, seed: Seed, iter: Iterations, threads: 1);
    }

    [Fact]
    public void AMutatedTuningAssetOrBuildConfigurationIsAlwaysUsable()
    {
        var tuning = Resources.LoadText(GameConfigData.ResourcePath)!;
        var build = Resources.LoadText(BuildSetting.ConfigPath)!;
        Gen.Select(Mutated(Gen.Const(tuning)), Mutated(Gen.Const(build))).Sample((t, b) =>
        {
            Fresh();
            resources.Set(GameConfigData.ResourcePath, t.Text);
            resources.Set(BuildSetting.ConfigPath, b.Text);

            Assert.Empty(GameConfigCheck.Problems(GameConfigData.Instance));
            Assert.True(Enum.IsDefined(BuildSetting.Instance.adChannel));
        }, seed: Seed, iter: Iterations, threads: 1);
    }

    /// <summary>The text with 0 to 3 random edits: a piece of JSON or CSV put in, a span cut out or doubled, or a value or cell replaced.</summary>
    private static Gen<(string Text, int Mutations)> Mutated(Gen<string> valid) =>
        Gen.Select(valid, Gen.Int[0, 3], Gen.Int[0, int.MaxValue].Array[9]).Select((text, count, draws) =>
        {
            for (var m = 0; m < count; m++)
            {
                var at = draws[m * 3] % (text.Length + 1);
                var length = Math.Min(draws[(m * 3) + 1] % 12, text.Length - at);
                text = (draws[(m * 3) + 2] % 5) switch
                {
                    0 => text.Insert(at, pieces[draws[(m * 3) + 1] % pieces.Length]),
                    1 => text.Remove(at, length),
                    2 => text.Insert(at, text.Substring(at, length)),
                    _ => ReplaceValue(text, at, values[draws[(m * 3) + 1] % values.Length]),
                };
            }

            return (text, count);
        });

    /// <summary>The text with the value after the first ':' or ',' from <paramref name="at"/> on replaced by <paramref name="value"/>.</summary>
    private static string ReplaceValue(string text, int at, string value)
    {
        var start = text.IndexOfAny([':', ','], Math.Min(at, text.Length));
        if (start < 0)
        {
            return text;
        }

        var end = text.IndexOfAny([',', '}', ']', '\r', '\n'], start + 1);
        return text[..(start + 1)] + value + (end < 0 ? "" : text[end..]);
    }

    private void Fresh()
    {
        ProcessState.ResetForTests();
        foreach (var entry in Directory.GetFileSystemEntries(env.DataFolder))
        {
            File.Delete(entry);
        }
    }
}
