/*
 * Feeds MonsterData a copy of the shipped table with one fault and expects an empty table plus an
 * error naming the resource and the reason. BrokenTables pairs a fault name with the expected
 * message, and Break turns that name into the damaged text. Line numbers in the messages count
 * from 1 and include the header and the Chinese description, so monster n stands on line n + 2.
 */
using Grommelfen.Engine.Assets;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Data;

/// <summary>A monster table that breaks a rule is reported with its line and not used at all.</summary>
public sealed class MonsterTableCheckTests : IDisposable
{
    private readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The first string must match a case label in Break; a name without one falls through to the
    /// default branch, as the last entry does on purpose.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "header only", "it holds 0 monsters" },
        { "bad first id", "line 3: the identifier 'x1' stands where '1' belongs" },
        { "gap", "line 6: the identifier '5' stands where '4' belongs" },
        { "repeated id", "line 5: the identifier '2' stands where '3' belongs" },
        { "no type column", "line 1 lacks the column MonsterType" },
        { "short row", "line 7 has 3 cells, the header 17" },
        { "unknown type", "line 4: the type 'Lava' is not Land, Sea or Sky" },
        { "NaN size", "line 5: BabyOriSize is 'NaN', not a size above 0" },
        { "zero size", "line 5: AdultChgSize is '0', not a size above 0" },
        { "no model", "line 5: PrefabName is empty" },
        { "eight monsters", "it holds 8 monsters; at least 9 are needed" },
        { "Sea default is Land", "line 8: monster 6 is a Land monster, but it is the default monster of Sea levels" },
    };

    [Fact]
    public void TheShippedTableIsUsed()
    {
        using var log = new LogCapture();

        Assert.Equal(12, MonsterData.Instance.GetDataRow());
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenTableIsReportedAndLeavesNoMonster(string fault, string reason)
    {
        // Read before the memory resources are added, since they then supply this path. Line ends
        // are unified so that index i holds line i + 1.
        var shipped = Resources.LoadText("Data/CSV/MonsterData")!.Replace("\r\n", "\n").TrimEnd('\n').Split('\n');
        env.AddMemoryResources().Set("Data/CSV/MonsterData", Break(shipped, fault));
        using var log = new LogCapture();

        var table = MonsterData.Instance;

        Assert.Equal(0, table.GetDataRow());
        Assert.Empty(table.GetIDList());
        Assert.Equal("", table.GetPrefabName("1"));
        Assert.Contains(log.Errors, e => e.Contains("Data/CSV/MonsterData") && e.Contains(reason));
    }

    /// <summary>The shipped lines (header, Chinese description, monsters 1 to 12) with one fault.</summary>
    private static string Break(string[] lines, string fault)
    {
        var rows = lines.ToList();
        // Takes a line number counted from 1, unlike the direct rows[...] indexes below.
        string Cells(int line, Func<string[], string[]> change) => string.Join(",", change(rows[line - 1].Split(',')));
        switch (fault)
        {
            case "header only":
                rows.RemoveRange(1, rows.Count - 1);
                break;
            case "bad first id":
                // Index 2 is the first monster, so its identifier 1 becomes x1.
                rows[2] = "x" + rows[2];
                break;
            case "gap":
                rows.RemoveAt(5);
                break;
            case "repeated id":
                rows.Insert(4, rows[3]);
                break;
            case "no type column":
                // Cuts the third cell from the description and monsters as well as the header, so
                // the rows still match the header's length and only the missing column is at
                // fault.
                rows = rows.Select(l => string.Join(",", l.Split(',').Where((_, i) => i != 2))).ToList();
                break;
            case "short row":
                rows[6] = "5,小,Land";
                break;
            case "unknown type":
                rows[3] = Cells(4, c => c.Select((v, i) => i == 2 ? "Lava" : v).ToArray());
                break;
            case "NaN size":
                rows[4] = Cells(5, c => c.Select((v, i) => i == 7 ? "NaN" : v).ToArray());
                break;
            case "zero size":
                // Index 16 is the last of the 17 columns.
                rows[4] = Cells(5, c => c.Select((v, i) => i == 16 ? "0" : v).ToArray());
                break;
            case "no model":
                // A single blank, not an empty cell, shows that whitespace counts as empty.
                rows[4] = Cells(5, c => c.Select((v, i) => i == 3 ? " " : v).ToArray());
                break;
            case "eight monsters":
                // Ten lines remain: header, description and eight monsters.
                rows.RemoveRange(10, rows.Count - 10);
                break;
            default:
                rows[7] = Cells(8, c => c.Select((v, i) => i == 2 ? "Land" : v).ToArray());
                break;
        }

        return string.Join("\r\n", rows) + "\r\n";
    }
}
