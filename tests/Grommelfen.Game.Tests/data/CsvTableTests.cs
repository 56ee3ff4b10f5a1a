/*
 * Checks the read-only CSV tables that game data classes build on, using TestTable for made-up
 * texts and MonsterData for the shipped table. Load puts a text into memory resources and then
 * touches TestTable.Instance, whose constructor parses it. Lookups go by column name and
 * identifier, given as string or int, and fall back to empty values instead of throwing.
 */
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Data;

public sealed class CsvTableTests : IDisposable
{
    private readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    public static TheoryData<string> LineEnds => new() { "\n", "\r\n" };

    [Theory]
    [InlineData("ID,MonsterName,MonsterType\n怪兽,名称,类型\n1,Rex,Land")]
    [InlineData("ID,MonsterName,MonsterType\n怪兽,名称,类型\n1,Rex,Land\n")]
    [InlineData("ID,MonsterName,MonsterType\r\n怪兽,名称,类型\r\n1,Rex,Land\r\n")]
    [InlineData("ID,MonsterName,MonsterType\r\n怪兽,名称,类型\r\n1,Rex,Land")]
    public void ChineseLineIsSkippedWithEitherLineEnd(string text)
    {
        // The four cases combine LF and CRLF with and without a final break; neither the Chinese
        // line nor a trailing break may count as a data row.
        var table = Load(text);

        Assert.Equal(1, table.GetDataRow());
        Assert.Equal(new[] { "1" }, table.GetIDList());
        Assert.Equal("Land", table.GetProperty("MonsterType", "1"));
        Assert.Equal("Land", table.GetProperty("MonsterType", 1));
        Assert.Equal("Rex", table.GetProperty("MonsterName", 1));
    }

    [Theory]
    [MemberData(nameof(LineEnds))]
    public void CellsKeepBlanksIdentifiersAreTrimmedEmptyFirstCellsAreSkipped(string eol)
    {
        // The empty last element plus the extra line end leaves a blank line at the end of the
        // text, which must not become a row. The identifier " 7 " is found as "7", while the name
        // keeps its leading blank.
        var table = Load(string.Join(eol, "ID,Name,Count,Size,Flag", " 7 , Rex,12,1.5,TRUE", ",orphan,1,1,true", "8,,,,", "") + eol);

        Assert.Equal(new[] { "7", "8" }, table.GetIDList());
        Assert.Equal(2, table.GetDataRow());
        Assert.Equal(" Rex", table.GetProperty("Name", "7"));
        Assert.Equal(12, table.GetPropertyToInt("Count", 7));
        Assert.Equal(1.5f, table.GetPropertyToFloat("Size", "7"));
        Assert.True(table.GetPropertyToBool("Flag", 7));
        // Row 8 exists but its cells are empty, so the typed getters give their defaults.
        Assert.Equal((0, 0f, false, ""), (table.GetPropertyToInt("Count", "8"), table.GetPropertyToFloat("Size", 8), table.GetPropertyToBool("Flag", "8"), table.GetProperty("Name", 8)));
    }

    [Fact]
    public void MissingRowsColumnsAndCellsGiveEmptyValues()
    {
        // Row 1 is shorter than the header: B and C have no cell there, yet reading them must act
        // like reading an empty cell.
        var table = Load("ID,A,B,C\n1,x\n2,y,z,w");

        Assert.Equal("x", table.GetProperty("A", "1"));
        Assert.Equal("", table.GetProperty("C", "1"));
        Assert.Equal(0, table.GetPropertyToInt("B", 1));
        Assert.Equal("", table.GetProperty("A", "3"));
        Assert.Equal("", table.GetProperty("Nope", "2"));
        Assert.Equal(0f, table.GetPropertyToFloat("Nope", 9));
        Assert.False(table.GetPropertyToBool("Nope", "9"));
        Assert.Equal("w", table.GetProperty("C", 2));
    }

    [Fact]
    public void UnparsableNumbersAndRepeatedIdentifiersAreLoggedNotThrown()
    {
        // Capture starts before the load so that the error for the repeated identifier is counted
        // too.
        using var log = new LogCapture();
        var table = Load("ID,A\n1,abc\n1,second\n2,5");

        Assert.Equal(new[] { "1", "2" }, table.GetIDList());
        Assert.Equal(2, table.GetDataRow());
        Assert.Equal("abc", table.GetProperty("A", 1));
        Assert.Equal(0, table.GetPropertyToInt("A", 1));
        // One error comes from the second row with identifier 1, which is dropped in favour of the
        // first, and one from reading "abc" as an int.
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void InitDataAgainRebuildsFromTheResource()
    {
        var resources = env.AddMemoryResources();
        resources.Set("Data/CSV/TestTable", "ID,A\n1,old");
        var table = TestTable.Instance;

        // Replacing the resource alone doesn't touch the table already built; Reload has to parse
        // again and drop the old row 1.
        resources.Set("Data/CSV/TestTable", "ID,A\n2,new");
        table.Reload();

        Assert.Equal(new[] { "2" }, table.GetIDList());
        Assert.Equal("", table.GetProperty("A", 1));
        Assert.Equal("new", table.GetProperty("A", 2));
    }

    [Fact]
    public void ShippedMonsterTableHasTwelveMonstersInThreeWorlds()
    {
        var monsters = MonsterData.Instance;

        Assert.Equal(12, monsters.GetDataRow());
        Assert.Equal(Enumerable.Range(1, 12).Select(i => i.ToString()), monsters.GetIDList());
        var types = monsters.GetIDList().Select(monsters.GetMonsterType);
        // The types must come in blocks: monsters 1 to 5 Land, 6 to 8 Sea, 9 to 12 Sky.
        Assert.Equal(Enumerable.Repeat("Land", 5).Concat(Enumerable.Repeat("Sea", 3)).Concat(Enumerable.Repeat("Sky", 4)), types);
        foreach (var id in monsters.GetIDList())
        {
            Assert.Equal("Monster_" + id, monsters.GetPrefabName(id));
            Assert.EndsWith("_3", monsters.GetSpriteName(id));
            // Splitting a name such as "X_3" gives "X" and an empty part; a second non-empty part
            // would mean that "_3" also occurs earlier in the name.
            Assert.Single(monsters.GetSpriteName(id).Split("_3"), p => p.Length > 0);
            Assert.Contains(monsters.GetMonsterName(id), c => c >= '\u4E00' && c <= '\u9FA5');
            Assert.NotEqual("", monsters.GetBabyPrefabName(id));
            Assert.NotEqual("", monsters.GetChildPrefabName(id));
            Assert.NotEqual("", monsters.GetAdultPrefabName(id));
            Assert.True(monsters.GetBabyOriSize(id) > 0 && monsters.GetBabyOriSize(id) < monsters.GetBabyChgSize(id));
            Assert.True(monsters.GetChildOriSize(id) < monsters.GetChildChgSize(id) && monsters.GetAdultOriSize(id) < monsters.GetAdultChgSize(id));
        }
    }

    private TestTable Load(string text)
    {
        // The text must be in place before the first access to Instance, because construction
        // reads it.
        env.AddMemoryResources().Set("Data/CSV/TestTable", text);
        return TestTable.Instance;
    }

    public sealed class TestTable : ICSVData<TestTable>
    {
        public TestTable()
        {
            InitData("TestTable");
        }

        /// <summary>
        /// Repeats the constructor's load on the existing instance, so references held by a test
        /// stay valid.
        /// </summary>
        public void Reload() => InitData("TestTable");
    }
}
